/*
 * Checks the synthesized clips directly and the cues that play them. One test finds the cue
 * methods by reflection, invokes them against a built sound manager and matches the history with
 * the library's names. The others read the raw mono samples for loudness, spectrum, loop points,
 * tails, repeatability and WAV export. Clip lengths and band positions assume 22050 samples a
 * second, which the per-clip test asserts.
 */
using System.Reflection;
using Skulk.Content.Sounds;
using Skulk.Engine.Audio;
using Skulk.Engine.Hosting;
using Skulk.Engine.Pooling;
using Skulk.Game.Audio;

namespace Skulk.Content.Tests.Sounds;

public class SoundLibraryTests
{
    /// <summary>
    /// Feeds the per-clip theory, so each name in the library becomes a case of its own.
    /// </summary>
    public static TheoryData<string> Names => new(SoundLibrary.Names);

    [Fact]
    public void Every_cue_plays_its_own_clip_from_the_built_sound_manager()
    {
        using var host = new HeadlessHost();
        var manager = SoundManagerBuilder.Build();
        // Music and sound are both switched on before the cues run, since each one is expected to
        // add an entry to the history.
        manager.MusicOn();
        manager.SoundOn();
        Assert.All(manager.Musics, c => Assert.StartsWith("mfx_", c.Name));
        Assert.All(manager.Sounds, c => Assert.StartsWith("sfx_", c.Name));
        Assert.True(Pools.Get(PoolUtils.POOL_SOUND_KEY)!.Holds(SoundManager.SoundPoolItem));

        var audio = host.World.GetSystem<AudioSystem>();
        var played = new Dictionary<string, string>();
        var all = typeof(SoundUtils).GetMethods(BindingFlags.Public | BindingFlags.Static);
        // Found by signature, so a new public static method without parameters joins the check by
        // itself and then breaks the count of 24 below.
        var cues = all.Where(m => m.GetParameters().Length == 0).ToList();
        foreach (var cue in cues)
        {
            int before = audio.History.Count;
            cue.Invoke(null, null);
            Assert.True(audio.History.Count == before + 1, $"{cue.Name} played nothing");
            Assert.False(audio.Playing[^1].Spatial, $"{cue.Name} is placed in the world");
            // Remembers which clip the plain cue chose, for comparison with its placed overload
            // later.
            played[cue.Name] = audio.History[^1];
        }

        Assert.Equal(24, cues.Count);
        // Each cue has a clip of its own, and no synthesized clip is left without a cue.
        Assert.Equal(SoundLibrary.Names.Order(), played.Values.Order());

        // A cue given a place plays its twin's clip, from there.
        var placed = all.Where(m => m.GetParameters() is [{ ParameterType: var t }] && t == typeof(System.Numerics.Vector3)).ToList();
        Assert.Equal(["Attack", "DoorScifi", "FootStep", "Vent"], placed.Select(m => m.Name).Order());
        var at = new System.Numerics.Vector3(4, 0.5f, -2);
        foreach (var cue in placed)
        {
            // Lets frames pass so the placed cue is not asked for in the same frame as its plain
            // twin or the previous one.
            host.RunFor(0.1f);
            cue.Invoke(null, [at]);
            var source = audio.Playing[^1];
            Assert.Equal(played[cue.Name], source.Clip!.Name);
            Assert.True(source.Spatial, cue.Name);
            Assert.Equal(at, source.Transform.Position);
        }
    }

    [Fact]
    public void Clips_are_as_loud_as_their_kind_and_the_kinds_stand_in_order()
    {
        // Collects the misses so that a failure lists all clips off target, not just the first.
        var off = new List<string>();
        foreach (string name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Get(name)!;
            var kind = SoundLibrary.KindOf(name);
            double loudness = ClipLoudness.Measure(clip.Samples, clip.SampleRate, kind);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak <= ClipLoudness.PeakCeiling + 1e-4f, $"{name} peaks at {peak}");
            // Half a unit either side of the kind's target is accepted.
            if (Math.Abs(loudness - ClipLoudness.Target(kind)) > 0.5) off.Add($"{name} {loudness:F1} LUFS");
        }
        Assert.Empty(off);
        // The win fanfare stands above the music, the music above a single footstep, and the
        // alarm is urgent without towering over the track it interrupts.
        double music = ClipLoudness.Target(SoundKind.Music);
        Assert.True(ClipLoudness.Target(SoundKind.Jingle) >= music + 4);
        Assert.True(ClipLoudness.Target(SoundKind.Step) <= music - 3);
        Assert.InRange(ClipLoudness.Target(SoundKind.Alarm) - music, -3, 3);
        Assert.Equal(SoundKind.Jingle, SoundLibrary.KindOf("sfx_victory_impostor"));
        Assert.Equal(SoundKind.Step, SoundLibrary.KindOf("sfx_footstep_2"));
    }

    [Fact]
    public void The_kill_has_its_weight_in_the_mid_range_not_only_in_the_sub_bass()
    {
        var s = SoundLibrary.Get("sfx_impostor_kill")!.Samples;
        // Energy per band from a plain DFT over the stab (the swish is over by 0.11 s).
        int from = (int)(0.11 * 22050), n = 4096;
        double Band(double lo, double hi)
        {
            double sum = 0;
            // Turns frequencies into bins: 20 to 120 Hz becomes bins 3 to 22, and 250 to 2500 Hz
            // becomes 46 to 464.
            for (int k = (int)(lo * n / 22050); k <= (int)(hi * n / 22050); k++)
            {
                double re = 0, im = 0;
                // Stops at the end of a short clip, which amounts to padding it with zeros.
                for (int i = 0; i < n && from + i < s.Length; i++)
                {
                    // A Hann window tapers both ends, so strong bass does not leak into the mid
                    // bins and flatter the result.
                    double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                    re += s[from + i] * w * Math.Cos(2 * Math.PI * k * i / n);
                    im -= s[from + i] * w * Math.Sin(2 * Math.PI * k * i / n);
                }
                // Squared magnitude without scaling, so a band's sum has meaning only against
                // another band's.
                sum += re * re + im * im;
            }
            return sum;
        }
        double sub = Band(20, 120), mid = Band(250, 2500);
        Assert.True(mid > 2 * sub, $"mid {mid:E2} against sub {sub:E2}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_and_as_long_as_its_kind(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        // Finiteness is tested explicitly, along with the range of -1 to 1.
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.True(Rms(s, 0, s.Length) > 0.03, $"{name} is nearly silent");

        if (SoundLibrary.IsMusic(name))
        {
            Assert.InRange(clip.Length, 8f, 20f);
            // A seamless loop: the step from the last sample to the first is an ordinary one,
            // and neither end fades out.
            double meanStep = 0;
            // The average step between neighbours sets the scale for this clip, so a bright track
            // is allowed a larger jump at the loop than a dull one.
            for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
            meanStep /= s.Length - 1;
            Assert.True(MathF.Abs(s[0] - s[^1]) < 5 * meanStep, $"{name} clicks at its loop point");
            // Sound ringing into the loop point carries on (no gate or fade in its last milliseconds).
            int ms = clip.SampleRate / 1000;
            // Compares the last 4 ms with the stretch from 20 to 10 ms before the end. At 22050 Hz
            // ms is 22 samples, so the final window holds 88.
            Assert.True(Rms(s, s.Length - 4 * ms, s.Length) > 0.5 * Rms(s, s.Length - 20 * ms, s.Length - 10 * ms),
                $"{name} is cut at its loop point");
            int half = clip.SampleRate / 2;
            double whole = Rms(s, 0, s.Length);
            Assert.True(Rms(s, 0, half) > 0.3 * whole, $"{name} starts from silence");
            Assert.True(Rms(s, s.Length - half, s.Length) > 0.3 * whole, $"{name} fades out before its loop point");
        }
        else
        {
            Assert.InRange(clip.Length, 0.04f, 3f);
            // The recipe fits its buffer: the sound has died away before the end rather than being cut.
            int end = s.Length - clip.SampleRate * 6 / 1000;
            // Takes the peak over the 10 ms that end 6 ms before the clip does. Those last 6 ms
            // are left out, since a fade there could hide a sound that was still ringing. The
            // shortest length allowed above, 0.04 s, is 882 samples, so the window stays inside
            // the clip.
            float tail = 0f;
            for (int i = end - clip.SampleRate / 100; i < end; i++) tail = MathF.Max(tail, MathF.Abs(s[i]));
            Assert.True(tail < 0.05f, $"{name} is cut off ({tail:F3} just before its end)");
        }
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        foreach (string name in SoundLibrary.Names)
        {
            var fresh = SoundLibrary.Synthesize(name);
            // Two separate syntheses must match bit for bit, and then match what Get returns, so
            // any unseeded randomness in a recipe would show here.
            Assert.True(fresh.Samples.AsSpan().SequenceEqual(SoundLibrary.Synthesize(name).Samples), name);
            Assert.True(fresh.Samples.AsSpan().SequenceEqual(SoundLibrary.Get(name)!.Samples), name);
        }
        // Get hands out the same object on repeated calls, not an equal copy.
        Assert.Same(SoundLibrary.Get("sfx_coin"), SoundLibrary.Get("sfx_coin"));
    }

    [Fact]
    public void An_unknown_name_is_refused_with_its_name()
    {
        // Get answers an unknown name with null, while Synthesize throws.
        Assert.Null(SoundLibrary.Get("sfx_nothing"));
        var e = Assert.Throws<ArgumentException>(() => SoundLibrary.Synthesize("sfx_nothing"));
        Assert.Contains("sfx_nothing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Clips_dump_to_16_bit_wav_files()
    {
        // A fresh name per run keeps parallel runs and old leftovers from mixing with the files
        // counted here.
        string dir = Path.Combine(Path.GetTempPath(), "skulk-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = SoundLibrary.WriteWavs(dir);
            Assert.Equal(SoundLibrary.Names.Count, paths.Count);

            var clip = SoundLibrary.Get("sfx_coin")!;
            var bytes = File.ReadAllBytes(Path.Combine(dir, "sfx_coin.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // Fixed offsets in the WAV header: format 1 (PCM) at 20, channel count at 22, sample
            // rate at 24, bits per sample at 34 and data size in bytes at 40.
            Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
            int loudest = Array.IndexOf(clip.Samples, clip.Samples.Max());
            // Samples follow the 44-byte header at two bytes each, scaled by 32767 and rounded:
            // 0.5 would be stored as 16384. The highest sample is used because a wrong scale shows
            // most clearly there.
            Assert.Equal(MathF.Round(clip.Samples[loudest] * 32767f), BitConverter.ToInt16(bytes, 44 + loudest * 2));
        }
        finally
        {
            // The folder may not exist if writing failed early, and deleting it blindly would hide
            // the real error.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static double Rms(float[] s, int from, int to)
    {
        // Works on mono samples and does not clamp, so callers must keep the range inside the
        // array; an empty range gives 0.
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * (double)s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }
}
