using System.Runtime.CompilerServices;
namespace Skulk.Content.Sounds;

/// <summary>
/// The building blocks every clip is mixed from: swept oscillators, filtered noise, bells, a
/// small FM piano and drums. Times are seconds into the buffer; all of it is plain math.
/// </summary>
internal static class Instruments
{
    private const double TwoPi = Math.PI * 2;

    // Filter sweeps are followed every 8 samples (about 2.7 kHz), plenty for a sweep and far cheaper.
    private const int ControlMask = 7;

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Frequency that glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds.</summary>
    public static Func<double, double> Glide(double from, double to, double time) =>
        t => t >= time ? to : from * Math.Pow(to / from, t / time);

    public static void Note(SoundBuffer buf, double start, double duration, double hz, Wave wave, Envelope env,
        double gain, double cutoff = 0, double vibratoHz = 0, double vibratoDepth = 0) =>
        Voice(buf, start, duration, null, hz, wave, env, gain, null, cutoff, vibratoHz, vibratoDepth);

    /// <summary>One oscillator voice, its pitch and low-pass cutoff both functions of time.</summary>
    public static void Tone(SoundBuffer buf, double start, double duration, Func<double, double> hz, Wave wave,
        Envelope env, double gain, Func<double, double>? cutoff = null, double vibratoHz = 0, double vibratoDepth = 0) =>
        Voice(buf, start, duration, hz, 0, wave, env, gain, cutoff, 0, vibratoHz, vibratoDepth);

    // Fixed pitch and cutoff (the common case of a note) skip the per-sample calls of a sweep.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Voice(SoundBuffer buf, double start, double duration, Func<double, double>? hz, double fixedHz,
        Wave wave, Envelope env, double gain, Func<double, double>? cutoff, double fixedCutoff, double vibratoHz, double vibratoDepth)
    {
        var output = buf.At(SoundBuffer.Index(start));
        var amp = env.Start(duration);
        int count = env.Samples(duration);
        bool filtered = cutoff is not null || fixedCutoff > 0;
        double phase = 0;
        var filter = new Svf();
        if (cutoff is null && fixedCutoff > 0) filter.Tune(fixedCutoff, 0.707);
        for (int n = 0; n < count; n++)
        {
            double t = n / (double)SoundBuffer.Rate;
            double f = hz is null ? fixedHz : hz(t);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * SineTable.Of(vibratoHz * t);
            double dt = f / SoundBuffer.Rate;
            double s = Osc(wave, phase, dt);
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            if (filtered)
            {
                if (cutoff is not null && (n & ControlMask) == 0) filter.Tune(cutoff(t), 0.707);
                filter.Process(s);
                s = filter.Low;
            }
            output.Add(s * amp.Next() * gain);
        }
    }

    /// <summary>Noise through a filter whose cutoff (or centre) follows <paramref name="cutoff"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SoundBuffer buf, double start, double duration, Envelope env, double gain, uint seed,
        FilterMode mode = FilterMode.None, Func<double, double>? cutoff = null, double q = 0.707)
    {
        var output = buf.At(SoundBuffer.Index(start));
        var amp = env.Start(duration);
        int count = env.Samples(duration);
        var noise = new NoiseSource(seed);
        var filter = new Svf();
        for (int n = 0; n < count; n++)
        {
            double s = noise.Next();
            if (mode != FilterMode.None)
            {
                if ((n & ControlMask) == 0) filter.Tune(cutoff?.Invoke(n / (double)SoundBuffer.Rate) ?? 1000, q);
                filter.Process(s);
                s = mode switch { FilterMode.Low => filter.Low, FilterMode.Band => filter.Band, _ => filter.High };
            }
            output.Add(s * amp.Next() * gain);
        }
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying faster.</summary>
    public static void Bell(SoundBuffer buf, double start, double hz, double gain, double tau)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.22, 0.10];
        ReadOnlySpan<double> decays = [1.0, 0.55, 0.32, 0.2];
        for (int p = 0; p < ratios.Length; p++)
        {
            double f = hz * ratios[p];
            if (f > SoundBuffer.Rate * 0.45) continue;
            Note(buf, start, tau * decays[p] * 6, f, Wave.Sine, Envelope.Pluck(tau * decays[p], 0.002), gain * levels[p]);
        }
    }

    /// <summary>A soft electric-piano tone: sine carrier modulated at its own pitch, brightness fading out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Piano(SoundBuffer buf, double start, double duration, double hz, double gain)
    {
        var output = buf.At(SoundBuffer.Index(start));
        var env = new Envelope(0.004, 0.5, 0.35, 0.15);
        var amp = env.Start(duration);
        int count = env.Samples(duration);
        double brightness = 1.8;
        double fade = Math.Exp(-1 / (0.25 * SoundBuffer.Rate));
        for (int n = 0; n < count; n++)
        {
            double phase = hz * n / SoundBuffer.Rate;
            double s = SineTable.Of(phase + brightness / TwoPi * SineTable.Of(phase));
            brightness *= fade;
            output.Add(s * amp.Next() * gain);
        }
    }

    /// <summary>A brass-like voice: a saw whose low-pass opens with the attack and closes as it decays.</summary>
    public static void Brass(SoundBuffer buf, double start, double duration, double hz, double gain, double vibrato = 0.006)
    {
        var env = new Envelope(0.03, 0.25, 0.75, 0.12);
        Tone(buf, start, duration, _ => hz, Wave.Saw, env, gain,
            t => hz * (1.5 + 5 * Math.Exp(-t / 0.15) * Math.Min(1, t / 0.03)), 5.5, vibrato);
    }

    public static void Kick(SoundBuffer buf, double start, double gain, double high = 130, double low = 45, double tau = 0.12) =>
        Tone(buf, start, tau * 6, t => low + (high - low) * Math.Exp(-t / 0.03), Wave.Sine, Envelope.Pluck(tau, 0.002), gain);

    public static void Hat(SoundBuffer buf, double start, double gain, uint seed, double tau = 0.02) =>
        Noise(buf, start, tau * 6, Envelope.Pluck(tau, 0.001), gain, seed, FilterMode.High, _ => 7000);

    public static void Snare(SoundBuffer buf, double start, double gain, uint seed)
    {
        Noise(buf, start, 0.35, Envelope.Pluck(0.06, 0.001), gain, seed, FilterMode.Band, _ => 1900, 0.8);
        Tone(buf, start, 0.2, t => 190 + 60 * Math.Exp(-t / 0.01), Wave.Triangle, Envelope.Pluck(0.035, 0.001), gain * 0.6);
    }

    /// <summary>A clank of sheet metal: partials at inharmonic ratios, each with its own decay.</summary>
    public static void Metal(SoundBuffer buf, double start, double baseHz, double gain, double tau)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.56, 4.14, 6.26, 9.55];
        ReadOnlySpan<double> levels = [0.9, 0.7, 0.55, 0.35, 0.25];
        for (int p = 0; p < ratios.Length; p++)
        {
            double ptau = tau / (1 + 0.35 * p);
            Note(buf, start, ptau * 6, baseHz * ratios[p], Wave.Sine, Envelope.Pluck(ptau, 0.0015), gain * levels[p]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Osc(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => SineTable.Of(phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
        _ => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt),
    };

    // Rounds off the jump of a saw or square so the high notes do not alias into a buzz.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
