using static Skulk.Content.Sounds.Instruments;

namespace Skulk.Content.Sounds;

/// <summary>The recipes of the short effects, one per clip. Every noise has its own fixed seed.</summary>
internal static class SoundEffects
{
    private const float Peak = 0.9f;

    /// <summary>A crisp UI click: a tiny tick of noise over two fast-dying high tones.</summary>
    public static float[] Click()
    {
        var b = new SoundBuffer(0.06);
        Note(b, 0, 0.05, 2200, Wave.Sine, Envelope.Pluck(0.006, 0.0005), 0.8);
        Note(b, 0, 0.05, 1150, Wave.Sine, Envelope.Pluck(0.012, 0.0005), 0.5);
        Noise(b, 0, 0.02, Envelope.Pluck(0.002, 0.0003), 0.5, 101, FilterMode.High, _ => 3000);
        return b.Finish(Peak);
    }

    /// <summary>A soft thud of a step: a low falling thump and a muffled scuff.</summary>
    public static float[] FootStep(double high, double low, double scuffHz, uint seed)
    {
        var b = new SoundBuffer(0.16);
        Tone(b, 0, 0.15, Glide(high, low, 0.08), Wave.Sine, Envelope.Pluck(0.035, 0.003), 1.0);
        Noise(b, 0.002, 0.12, Envelope.Pluck(0.022, 0.002), 0.55, seed, FilterMode.Low, _ => scuffHz);
        return b.Finish(0.7f);
    }

    /// <summary>A heartbeat: "lub" then a softer "dub".</summary>
    public static float[] Beat()
    {
        var b = new SoundBuffer(0.75);
        Kick(b, 0, 1.0, 75, 40, 0.07);
        Kick(b, 0.22, 0.7, 70, 38, 0.06);
        Noise(b, 0, 0.1, Envelope.Pluck(0.02), 0.15, 102, FilterMode.Low, _ => 300);
        return b.Finish(Peak);
    }

    /// <summary>A blade: a sharp swish falling in pitch, then a wet stab into the body, its weight in
    /// the mid range (a gritty grunt and a crunch) so it carries on small speakers, over a short thump.</summary>
    public static float[] ImpostorKill()
    {
        var b = new SoundBuffer(0.65);
        Noise(b, 0, 0.14, new Envelope(0.02, 0.05, 0, 0.02), 0.9, 103, FilterMode.Band, Glide(6500, 1400, 0.14), 2.5);
        Tone(b, 0.11, 0.3, Glide(160, 85, 0.1), Wave.Sine, Envelope.Pluck(0.05), 0.32);
        Tone(b, 0.11, 0.3, Glide(430, 170, 0.12), Wave.Saw, Envelope.Pluck(0.07, 0.002), 0.6, _ => 1500);
        Noise(b, 0.11, 0.4, Envelope.Pluck(0.08, 0.002), 0.9, 104, FilterMode.Band, t => 750 + 350 * Math.Sin(2 * Math.PI * 28 * t), 1.1);
        Noise(b, 0.115, 0.05, Envelope.Pluck(0.008, 0.0005), 0.5, 105, FilterMode.High, _ => 2500);
        return b.Finish(Peak);
    }

    /// <summary>A boom: a noise burst closing down into a rumble over a sinking sub tone, with crackle.</summary>
    public static float[] Explosion()
    {
        var b = new SoundBuffer(1.8);
        Noise(b, 0, 1.7, new Envelope(0.006, 0.45, 0, 0.05), 1.0, 106, FilterMode.Low, Glide(3500, 180, 1.4));
        Tone(b, 0, 1.5, Glide(60, 28, 0.8), Wave.Sine, new Envelope(0.005, 0.4, 0, 0.05), 0.9);
        var pick = new NoiseSource(107);
        for (int i = 0; i < 40; i++)
        {
            double at = pick.Next01() * 0.9;
            Noise(b, at, 0.02, Envelope.Pluck(0.004, 0.0005), 0.35 * (1 - at), 200u + (uint)i, FilterMode.High, _ => 1500);
        }
        return b.Finish(Peak);
    }

    /// <summary>An alarm siren: a buzzy tone sweeping up and down, three times.</summary>
    public static float[] Emergency()
    {
        var b = new SoundBuffer(2.4);
        const double period = 0.78;
        Func<double, double> siren = t => 620 + 420 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t / period));
        var env = new Envelope(0.02, 1, 1, 0.12);
        Tone(b, 0, 2.26, siren, Wave.Square, env, 0.5, _ => 3200);
        Tone(b, 0, 2.26, siren, Wave.Saw, env, 0.35, _ => 2600);
        // A steady buzzy tone is loud for its peak; kept lower so it does not drown the scene.
        return b.Finish(0.6f);
    }

    /// <summary>A door sliding open: a latch click, then air rushing past, rising and falling.</summary>
    public static float[] DoorOpen()
    {
        var b = new SoundBuffer(0.8);
        Metal(b, 0, 900, 0.35, 0.015);
        Func<double, double> sweep = t => t < 0.3 ? 400 * Math.Pow(6, t / 0.3) : 2400 * Math.Pow(0.25, (t - 0.3) / 0.45);
        Noise(b, 0.01, 0.75, new Envelope(0.25, 0.2, 0, 0.02), 1.0, 108, FilterMode.Band, sweep, 1.6);
        return b.Finish(0.85f);
    }

    /// <summary>A powered sliding door: a pneumatic hiss, a falling servo tone and a clunk as it stops.</summary>
    public static float[] DoorScifi()
    {
        var b = new SoundBuffer(0.7);
        Noise(b, 0, 0.35, new Envelope(0.01, 0.12, 0, 0.05), 0.7, 109, FilterMode.High, _ => 4000);
        Noise(b, 0, 0.5, new Envelope(0.05, 0.15, 0, 0.05), 0.8, 110, FilterMode.Band, Glide(3200, 700, 0.5), 1.4);
        Tone(b, 0, 0.45, Glide(900, 260, 0.45), Wave.Triangle, new Envelope(0.02, 0.2, 0, 0.05), 0.3);
        Kick(b, 0.52, 0.6, 160, 90, 0.03);
        Metal(b, 0.52, 420, 0.2, 0.03);
        return b.Finish(Peak);
    }

    /// <summary>Power coming back: a buzzing hum climbing in pitch with a trembling edge.</summary>
    public static float[] FixEnergy()
    {
        var b = new SoundBuffer(1.3);
        var env = new Envelope(0.08, 1, 1, 0.25);
        var rise = Glide(140, 880, 1.0);
        Tone(b, 0, 1.0, rise, Wave.Saw, env, 0.5, t => rise(t) * 4, 11, 0.01);
        Tone(b, 0, 1.0, t => rise(t) * 2, Wave.Sine, env, 0.35, null, 11, 0.01);
        Bell(b, 1.0, 1760, 0.4, 0.08);
        return b.Finish(Peak);
    }

    /// <summary>The defeat jingle: a brassy phrase sliding down a semitone at a time to a sagging last note.</summary>
    public static float[] VictoryCrew()
    {
        var b = new SoundBuffer(2.3);
        Brass(b, 0.0, 0.3, Midi(67), 0.6);
        Brass(b, 0.36, 0.3, Midi(66), 0.6);
        Brass(b, 0.72, 0.3, Midi(65), 0.6);
        Tone(b, 1.08, 0.95, t => Midi(64) * (1 - 0.03 * Math.Min(1, t / 0.9)), Wave.Saw,
            new Envelope(0.03, 0.4, 0.7, 0.2), 0.6, t => 900 + 600 * Math.Sin(2 * Math.PI * 3 * t), 5, 0.012);
        Note(b, 1.08, 0.95, Midi(40), Wave.Triangle, new Envelope(0.02, 0.5, 0.5, 0.2), 0.4);
        return b.Finish(Peak);
    }

    /// <summary>The victory fanfare: a quick rising arpeggio into a held major chord over a drum hit.</summary>
    public static float[] VictoryImpostor()
    {
        var b = new SoundBuffer(2.4);
        double[] rise = [60, 64, 67];
        for (int i = 0; i < rise.Length; i++) Brass(b, i * 0.13, 0.12, Midi(rise[i]), 0.55);
        foreach (double n in (double[])[60, 64, 67, 72]) Brass(b, 0.42, 1.6, Midi(n), 0.32);
        Note(b, 0.42, 1.6, Midi(48), Wave.Triangle, new Envelope(0.01, 0.6, 0.5, 0.3), 0.5);
        Kick(b, 0.42, 0.8, 110, 55, 0.18);
        Noise(b, 0.42, 1.8, Envelope.Pluck(0.3, 0.002), 0.12, 111, FilterMode.High, _ => 6000);
        return b.Finish(Peak);
    }

    /// <summary>A wall switch: a double click and a short electric buzz as the tube lights.</summary>
    public static float[] SwitchLight()
    {
        var b = new SoundBuffer(0.38);
        Note(b, 0, 0.03, 1300, Wave.Sine, Envelope.Pluck(0.005, 0.0005), 0.7);
        Noise(b, 0, 0.02, Envelope.Pluck(0.003, 0.0003), 0.6, 112, FilterMode.High, _ => 2500);
        Noise(b, 0.018, 0.02, Envelope.Pluck(0.003, 0.0003), 0.35, 113, FilterMode.High, _ => 2500);
        var flicker = new NoiseSource(114);
        for (int i = 0; i < 6; i++)
        {
            double at = 0.05 + i * 0.04 + flicker.Next01() * 0.015;
            Note(b, at, 0.03, 100, Wave.Square, new Envelope(0.002, 0.05, 0.8, 0.005), 0.18 * (1 - i * 0.12), 1800);
        }
        return b.Finish(0.85f);
    }

    /// <summary>A reward sparkle: bells running up a major chord, then a shimmer of tiny high bells.</summary>
    public static float[] SkinReward()
    {
        var b = new SoundBuffer(1.6);
        double[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.08, Midi(notes[i]), 0.5, 0.35);
        var sparkle = new NoiseSource(115);
        for (int i = 0; i < 24; i++)
        {
            double at = 0.35 + sparkle.Next01() * 0.9;
            double hz = 2200 + sparkle.Next01() * 2800;
            Note(b, at, 0.3, hz, Wave.Sine, Envelope.Pluck(0.05, 0.001), 0.12);
        }
        return b.Finish(Peak);
    }

    /// <summary>A coin: a bright two-note ding, the second ringing out.</summary>
    public static float[] Coin()
    {
        var b = new SoundBuffer(0.75);
        Note(b, 0, 0.07, Midi(83), Wave.Square, new Envelope(0.002, 1, 1, 0.005), 0.35, 5000);
        Note(b, 0.07, 0.65, Midi(88), Wave.Square, Envelope.Pluck(0.12, 0.002), 0.35, 6000);
        Bell(b, 0.07, Midi(88), 0.35, 0.12);
        return b.Finish(0.8f);
    }

    /// <summary>The match starting: a rising swoosh with a climbing tone that lands on a chord hit.</summary>
    public static float[] Start()
    {
        var b = new SoundBuffer(1.8);
        Noise(b, 0, 0.8, new Envelope(0.6, 0.1, 0, 0.02), 0.8, 116, FilterMode.Band, Glide(300, 4500, 0.8), 1.5);
        Tone(b, 0, 0.8, Glide(200, 800, 0.8), Wave.Triangle, new Envelope(0.5, 1, 1, 0.03), 0.3);
        foreach (double n in (double[])[60, 67, 72, 76]) Tone(b, 0.8, 0.95, _ => Midi(n), Wave.Saw, Envelope.Pluck(0.18), 0.3, t => 4000 * Math.Exp(-t / 0.15) + 400);
        Kick(b, 0.8, 0.7);
        return b.Finish(Peak);
    }

    /// <summary>A short text blip for vote marks and countdown ticks.</summary>
    public static float[] EjectText()
    {
        var b = new SoundBuffer(0.16);
        Tone(b, 0, 0.14, Glide(940, 860, 0.05), Wave.Square, Envelope.Pluck(0.03, 0.002), 0.4, _ => 2500);
        return b.Finish(0.75f);
    }

    /// <summary>A hatch: a metal lid clanks, a second smaller clank, and air rushes through the duct.</summary>
    public static float[] Vent()
    {
        var b = new SoundBuffer(0.7);
        Metal(b, 0, 210, 0.6, 0.12);
        Metal(b, 0.13, 260, 0.35, 0.07);
        Noise(b, 0.02, 0.55, new Envelope(0.05, 0.18, 0, 0.05), 0.45, 117, FilterMode.Band, Glide(1800, 500, 0.55), 1.2);
        Kick(b, 0, 0.5, 120, 60, 0.05);
        return b.Finish(Peak);
    }

    /// <summary>The shock of finding a body: a boom under a trembling dissonant cluster and shrieking stabs.</summary>
    public static float[] ImpostorKillMusic()
    {
        var b = new SoundBuffer(2.3);
        Kick(b, 0, 1.0, 90, 32, 0.5);
        var env = new Envelope(0.01, 0.9, 0.25, 0.3);
        foreach (double n in (double[])[48, 49, 54, 55])
            Tone(b, 0, 1.8, _ => Midi(n), Wave.Saw, env, 0.22, _ => 1400, 7.5, 0.004);
        for (int i = 0; i < 4; i++)
            Tone(b, 0.02 + i * 0.14, 0.35, Glide(Midi(91), Midi(89), 0.1), Wave.Saw, Envelope.Pluck(0.06, 0.002), 0.25, _ => 5000);
        return b.Finish(Peak);
    }

    /// <summary>A task done: three rising chimes.</summary>
    public static float[] TaskComplete()
    {
        var b = new SoundBuffer(0.9);
        double[] notes = [76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            Bell(b, i * 0.09, Midi(notes[i]), 0.5, 0.18);
            Note(b, i * 0.09, 0.6, Midi(notes[i]), Wave.Triangle, Envelope.Pluck(0.12), 0.25);
        }
        return b.Finish(Peak);
    }

    /// <summary>A dialog popping up: a quick upward bloop.</summary>
    public static float[] Popup()
    {
        var b = new SoundBuffer(0.18);
        Tone(b, 0, 0.16, Glide(340, 920, 0.11), Wave.Sine, new Envelope(0.005, 0.05, 0, 0.01), 0.9);
        Tone(b, 0, 0.16, t => Glide(340, 920, 0.11)(t) * 2, Wave.Sine, new Envelope(0.005, 0.03, 0, 0.01), 0.2);
        return b.Finish(0.8f);
    }

    /// <summary>The impostor caught: a whistle falling away into space, then a bright chord of relief.</summary>
    public static float[] ImpostorLose()
    {
        var b = new SoundBuffer(2.0);
        Tone(b, 0, 1.0, Glide(1300, 180, 1.0), Wave.Sine, new Envelope(0.02, 1, 1, 0.1), 0.45, null, 6, 0.01);
        Noise(b, 0, 1.0, new Envelope(0.1, 0.5, 0, 0.1), 0.35, 118, FilterMode.Band, Glide(2500, 300, 1.0), 1.3);
        foreach (double n in (double[])[65, 69, 72, 77]) Brass(b, 1.05, 0.6, Midi(n), 0.3);
        Bell(b, 1.05, Midi(89), 0.3, 0.25);
        return b.Finish(Peak);
    }
}
