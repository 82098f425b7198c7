namespace Skulk.Content.Sounds;

/// <summary>
/// Every clip is brought to the loudness of its kind, not to a peak: two clips of one kind sound
/// equally loud whatever their shape. An effect is measured by its loudest 400 ms (K-weighted
/// momentary loudness), music by its gated integrated loudness. A clip whose peak would pass
/// <see cref="PeakCeiling"/> at its target stays below it instead, and ends up that much quieter.
/// </summary>
public static class ClipLoudness
{
    /// <summary>No clip peaks above -1 dBFS.</summary>
    public const float PeakCeiling = 0.891f;

    /// <summary>The loudness each kind is made to, in LUFS.</summary>
    public static double Target(SoundKind kind) => kind switch
    {
        SoundKind.Ui => -25,
        SoundKind.Step => -28,
        SoundKind.Feedback => -20,
        SoundKind.Alarm => -22,
        SoundKind.Jingle => -17,
        _ => -23,
    };

    /// <summary>The clip's loudness as its kind is measured, in LUFS.</summary>
    public static double Measure(ReadOnlySpan<float> samples, int sampleRate, SoundKind kind) =>
        kind == SoundKind.Music
            ? LoudnessMeter.IntegratedOf(samples, sampleRate)
            : LoudnessMeter.MomentaryMaxOf(samples, sampleRate);

    /// <summary>Scales the samples in place to the kind's target (or to the peak ceiling, whichever is lower).</summary>
    public static float[] Normalise(float[] samples, int sampleRate, SoundKind kind)
    {
        double loudness = Measure(samples, sampleRate, kind);
        if (loudness <= LoudnessMeter.Floor) return samples;
        double gain = Math.Pow(10, (Target(kind) - loudness) / 20);
        float peak = 0f;
        foreach (float v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak * gain > PeakCeiling) gain = PeakCeiling / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * gain);
        return samples;
    }
}
