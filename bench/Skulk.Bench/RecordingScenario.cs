using System.Globalization;
using System.Runtime.InteropServices;

namespace Skulk.Bench;

/// <summary>
/// Measures a recording of what the window played (raw 32-bit float stereo, as a sound server's
/// recorder writes it): full-scale samples, the peak and the loudness, the figures bench mix gives
/// for the offline render of the same run.
/// </summary>
internal sealed class RecordingScenario : IScenario
{
    public string Name => "recording";

    public string Usage => "--raw FILE [--rate 48000]";

    public int Run(ScenarioArgs args)
    {
        var file = args.Text("raw", "");
        if (file.Length == 0) throw new ArgumentException("--raw FILE is needed");
        if (!File.Exists(file)) throw new ArgumentException($"there is no recording '{file}'");
        int rate = args.Int("rate", 48000);
        if (rate <= 0) throw new ArgumentException("the rate must be positive");
        var bytes = File.ReadAllBytes(file);
        var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length / 8 * 8));
        // The recorder starts before the game makes a sound: the silence before it is not the game's.
        int first = 0;
        while (first < samples.Length && MathF.Abs(samples[first]) < 1e-4f) first++;
        first -= first % 2;
        var meter = new MixMeter(rate);
        meter.Add(samples[first..], ReadOnlySpan<float>.Empty);
        Console.WriteLine($"recording={file}");
        Console.WriteLine(Invariant($"seconds={samples.Length / 2.0 / rate:F1}"));
        Console.WriteLine(Invariant($"first_sound_s={first / 2.0 / rate:F2}"));
        Console.WriteLine($"clipped_samples={meter.Clipped}");
        Console.WriteLine(Invariant($"peak_dbfs={(meter.Peak <= 0 ? -120 : 20 * Math.Log10(meter.Peak)):F2}"));
        Console.WriteLine(Invariant($"mix_lufs={meter.MixLufs:F1}"));
        return 0;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
