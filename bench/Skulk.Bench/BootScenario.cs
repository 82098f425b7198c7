using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skulk.Desktop.Hosting;

namespace Skulk.Bench;

/// <summary>
/// The desktop game started as a player starts it, in its own process on a fresh data folder,
/// until its first menu frame is on screen: the window logs how long after the process started
/// that was and how much of it the splash spent in its designed wait. Prints the medians over the
/// runs: the whole time, the splash's wait and the rest (the start-up work). By default the
/// `skulk` built beside this bench runs; --exe runs another (a published build). Needs a display.
/// </summary>
internal sealed partial class BootScenario : IScenario
{
    public string Name => "boot";

    public string Usage => "[--runs 3] [--exe PATH] [--timeout 20]  (needs a display)";

    public int Run(ScenarioArgs args)
    {
        if (!Display.Present)
        {
            Console.Error.WriteLine("boot: needs a display (try xvfb-run)");
            return 2;
        }
        int runs = args.Int("runs", 3);
        float timeout = args.Float("timeout", 20f);
        string exe = args.Text("exe", Path.Combine(AppContext.BaseDirectory, "skulk.dll"));
        if (runs < 1) throw new ArgumentException("runs must be positive");
        if (!File.Exists(exe)) throw new ArgumentException($"no game at '{exe}'");

        var totals = new List<double>();
        var splashes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var line = FirstMenuFrame(exe, timeout);
            if (line is null)
            {
                Console.Error.WriteLine($"boot: run {i + 1} showed no menu within {timeout} s");
                return 1;
            }
            var m = TimingLine().Match(line);
            totals.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            splashes.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        var rest = totals.Zip(splashes, (t, s) => t - s).ToList();
        Print("window_boot_to_menu_ms", Median(totals));
        Print("window_splash_wait_ms", Median(splashes));
        Print("window_boot_work_ms", Median(rest));
        Print("window_boot_work_ms_min", rest.Min());
        Print("window_boot_work_ms_max", rest.Max());
        return 0;
    }

    /// <summary>Starts the game on a throwaway data folder and returns its timing line, then closes it.</summary>
    private static string? FirstMenuFrame(string exe, float timeout)
    {
        string data = Path.Combine(Path.GetTempPath(), "skulk-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        bool managed = exe.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? "dotnet" : exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (managed) start.ArgumentList.Add(exe);
        foreach (var a in new[] { "--data-dir", data, "--mute", "--windowed" }) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string log = Path.Combine(data, "skulk.log");
            var clock = Stopwatch.StartNew();
            string? found = null;
            while (found is null && clock.Elapsed.TotalSeconds < timeout && !process.HasExited)
            {
                Thread.Sleep(50);
                found = ReadLine(log);
            }
            found ??= ReadLine(log);
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return found;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private static string? ReadLine(string log)
    {
        if (!File.Exists(log)) return null;
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
                if (TimingLine().IsMatch(line)) return line;
        }
        catch (IOException)
        {
            // Being written: read again next time.
        }
        return null;
    }

    [GeneratedRegex(@"First menu frame (\d+) ms after the process started; the splash waited (\d+) ms")]
    private static partial Regex TimingLine();

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(string name, double value) => Console.WriteLine($"{name}={value.ToString("0.###", CultureInfo.InvariantCulture)}");
}
