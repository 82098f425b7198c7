namespace Skulk.Engine.Audio;

/// <summary>A named sound: mono 16-bit-range float samples at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Set by an output backend to keep its own handle for the clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip that only has a length (for tests and headless runs).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[(int)MathF.Ceiling(seconds * sampleRate)], sampleRate);

    public override string ToString() => Name;
}
