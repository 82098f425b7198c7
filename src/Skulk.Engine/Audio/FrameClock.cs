namespace Skulk.Engine.Audio;

/// <summary>Turns frame times into whole output frames, carrying the fractions so none are lost.</summary>
public sealed class FrameClock
{
    private double _carry;

    public int Take(int sampleRate, float dt)
    {
        _carry += Math.Max(0f, dt) * (double)sampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        return frames;
    }
}
