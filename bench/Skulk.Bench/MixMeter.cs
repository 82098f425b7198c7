using Skulk.Engine.Audio;

namespace Skulk.Bench;

/// <summary>Watches a rendered stereo mix go by: full-scale samples, the peak, and the loudness of
/// the whole mix and of its music bus.</summary>
internal sealed class MixMeter(int sampleRate)
{
    /// <summary>A sample at or past this is at full scale (the largest 16-bit value).</summary>
    public const float FullScale = 32767f / 32768f;

    private readonly LoudnessMeter _mix = new(sampleRate, 2);
    private readonly LoudnessMeter _music = new(sampleRate, 2);

    public long Clipped { get; private set; }
    public float Peak { get; private set; }
    public long Frames { get; private set; }
    public double MixLufs => _mix.Integrated;
    public double MusicLufs => _music.Integrated;

    public void Add(ReadOnlySpan<float> mix, ReadOnlySpan<float> music)
    {
        foreach (float v in mix)
        {
            float a = MathF.Abs(v);
            if (a > Peak) Peak = a;
            if (a >= FullScale) Clipped++;
        }
        _mix.Add(mix);
        _music.Add(music);
        Frames += mix.Length / 2;
    }
}
