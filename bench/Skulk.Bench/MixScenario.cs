using System.Globalization;
using Skulk.Content.Sounds;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Audio;
using Skulk.Engine.Hosting;

namespace Skulk.Bench;

/// <summary>
/// Renders a scripted run's sound offline (the stream a sound card would be fed) and measures it:
/// samples at full scale, the peak, the music's loudness, and how far the cues stray from the
/// loudness of their kind as they come out of the mix (their clip, their volume, the bus and the
/// limiter; distance and pan, which are meant to change them, are left out).
/// </summary>
internal sealed class MixScenario : IScenario
{
    public string Name => "mix";

    public string Usage => ScriptedBoot.Usage + " --script FILE [--wav FILE] [--cues]";

    public int Run(ScenarioArgs args)
    {
        var boot = ScriptedBoot.From(args);
        var file = args.Text("script", "");
        if (file.Length == 0) throw new ArgumentException("--script FILE is needed");
        if (!File.Exists(file)) throw new ArgumentException($"there is no script '{file}'");
        List<ScriptCommand> script;
        try
        {
            script = ScriptParser.Parse(File.ReadAllText(file));
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"mix: {file}:{e.Line}: {e.Reason}");
            return 1;
        }
        var wav = args.Text("wav", "");

        using var host = new HeadlessHost(boot.Seed);
        var audio = host.World.GetSystem<AudioSystem>();
        var mixer = audio.Mixer;
        var output = new OfflineMixBackend(keep: wav.Length > 0);
        audio.Backend = output;
        var meter = new MixMeter(mixer.SampleRate);
        var cues = new List<MixCue>();
        var limiterGains = new List<(long Frame, float Gain)>();
        mixer.CueStarted += cues.Add;
        output.Block += (mix, music) =>
        {
            meter.Add(mix, music);
            limiterGains.Add((mixer.Frame, mixer.Limiter.LastMinGain));
        };
        boot.Start(host);
        try
        {
            new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null).Run(script);
        }
        catch (ScriptException e)
        {
            // The run is not the one the script was written for: its figures would mean nothing.
            Console.Error.WriteLine($"mix: {file}:{e.Line}: {e.Reason}");
            return 1;
        }

        var spread = CueSpread(cues, limiterGains, mixer);
        Console.WriteLine($"script={file}");
        Console.WriteLine(Invariant($"seconds={meter.Frames / (double)mixer.SampleRate:F1}"));
        Console.WriteLine($"clipped_samples={meter.Clipped}");
        Console.WriteLine(Invariant($"peak_dbfs={Db(meter.Peak):F2}"));
        Console.WriteLine(Invariant($"music_lufs={meter.MusicLufs:F1}"));
        Console.WriteLine(Invariant($"mix_lufs={meter.MixLufs:F1}"));
        Console.WriteLine($"cues={cues.Count}");
        Console.WriteLine(Invariant($"cue_loudness_spread_db={spread.Spread:F2}"));
        Console.WriteLine(Invariant($"cue_quietest={spread.Low.Name}:{spread.Low.Db:+0.00;-0.00}"));
        Console.WriteLine(Invariant($"cue_loudest={spread.High.Name}:{spread.High.Db:+0.00;-0.00}"));
        Console.WriteLine(Invariant($"limiter_min_gain_db={Db(limiterGains.Count == 0 ? 1f : limiterGains.Min(g => g.Gain)):F2}"));
        if (args.Text("cues", "false") == "true")
            foreach (var g in cues.GroupBy(c => c.Clip.Name).OrderBy(g => g.Key, StringComparer.Ordinal))
                Console.WriteLine(Invariant($"cue {g.Key} played={g.Count()} in_world={g.Count(c => c.Spatial)}"));
        if (wav.Length > 0)
        {
            WavFile.Write(wav, output.Mix, mixer.SampleRate, channels: 2);
            Console.WriteLine($"wav={wav}");
        }
        return 0;
    }

    // Each cue's loudness as mixed, against its kind's target; per cue its median over the times it played.
    private static (double Spread, (string Name, double Db) Low, (string Name, double Db) High) CueSpread(
        List<MixCue> cues, List<(long Frame, float Gain)> limiter, AudioMixer mixer)
    {
        var byName = new Dictionary<string, List<double>>();
        var clipLoudness = new Dictionary<string, double>();
        foreach (var cue in cues)
        {
            if (cue.Bus != AudioBus.Effects || cue.Gain <= 0f) continue;
            var name = cue.Clip.Name;
            if (!SoundLibrary.Contains(name)) continue;
            var kind = SoundLibrary.KindOf(name);
            if (!clipLoudness.TryGetValue(name, out double loudness))
                clipLoudness[name] = loudness = ClipLoudness.Measure(cue.Clip.Samples, cue.Clip.SampleRate, kind);
            long end = cue.Frame + (long)(cue.Clip.Length * mixer.SampleRate);
            double deviation = loudness + Db(cue.Gain * mixer.EffectsVolume) + LimiterDb(limiter, cue.Frame, end) - ClipLoudness.Target(kind);
            if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<double>();
            list.Add(deviation);
        }
        if (byName.Count == 0) return (0, ("none", 0), ("none", 0));
        var medians = byName.Select(kv => (Name: kv.Key, Db: Median(kv.Value))).OrderBy(m => m.Db).ToList();
        return (medians[^1].Db - medians[0].Db, medians[0], medians[^1]);
    }

    // The limiter's mean gain over the frames a cue sounded, in dB (0 when it did nothing).
    private static double LimiterDb(List<(long Frame, float Gain)> limiter, long from, long to)
    {
        double sum = 0;
        int n = 0;
        foreach (var (frame, gain) in limiter)
        {
            if (frame < from || frame > to + 4096) continue;
            sum += Db(gain);
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static double Db(double linear) => linear <= 0 ? -120 : 20 * Math.Log10(linear);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
