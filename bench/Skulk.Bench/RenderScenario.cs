using System.Diagnostics;
using System.Globalization;
using Skulk.Desktop.CommandLine;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Sample;

namespace Skulk.Bench;

/// <summary>
/// Frames per second of the sample scene through the desktop renderer (the whole engine frame
/// included), then of the same geometry through a minimal raylib loop in the same window, their
/// frame-time ratio, the time from process start to the first frame, and the peak memory.
/// Needs a display (a virtual one is fine).
/// </summary>
internal sealed class RenderScenario : IScenario
{
    public string Name => "render";

    public string Usage => "[--size WxH] [--seconds N] [--dark] [--dialog] [--game impostor|crew|task --level N]  (needs a display)";

    public int Run(ScenarioArgs args)
    {
        if (!Display.Present)
        {
            Console.Error.WriteLine("render: needs a display (try xvfb-run)");
            return 2;
        }
        var (w, h) = SkulkCommandLine.ParseSize(args.Text("size", "1280x720"));
        float seconds = args.Float("seconds", 5f);
        string game = args.Text("game", "");
        StartMode? mode = game.Length == 0 ? null : Enum.Parse<StartMode>(game, ignoreCase: true);
        var options = new StartupOptions
        {
            Width = w,
            Height = h,
            Mute = true,
            Seed = 1,
            Dark = args.Text("dark", "false") == "true",
            Mode = mode,
            Level = mode is null ? null : args.Int("level", 1),
            DataDir = Path.Combine(Path.GetTempPath(), "skulk-bench-" + Environment.ProcessId)
        };
        using var host = new WindowHost(options, mode is null ? new SampleStartup() : new GameStartup());
        // The minimal loop draws the 3D scene only, so the welcome dialog goes before measuring.
        if (args.Text("dialog", "false") != "true") host.World.FindObjectOfType<SampleDialog>()?.Close();
        host.Step(1f / 60f);
        // A game level is measured once the splash and the loading overlay are behind it.
        if (mode is not null) RunFor(0.1, () => host.Advance(7f));
        // The game asks for 60 frames a second; the bench wants to see how many it could draw.
        host.World.Clock.TargetFrameRate = -1;
        double firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        using var baseline = new MinimalRaylibLoop();
        // Warm both up, then alternate frame by frame so a busy machine slows both alike; the
        // medians of the frame times are the figures.
        RunFor(0.5, () => host.Step(1f / 60f));
        RunFor(0.5, () => baseline.Frame(host.World));
        var ours = new List<double>();
        var theirs = new List<double>();
        long allocated = 0;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            double took = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            // Read before the list grows, so its own growth is not counted as the frame's.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            ours.Add(took);
            t0 = Stopwatch.GetTimestamp();
            baseline.Frame(host.World);
            theirs.Add(Stopwatch.GetElapsedTime(t0).TotalSeconds);
        }
        ours.Sort();
        theirs.Sort();
        double fps = 1.0 / ours[ours.Count / 2];
        double baselineFps = 1.0 / theirs[theirs.Count / 2];
        long counted = ours.Count;
        int drawCalls = host.Renderer.Stats.DrawCalls;

        Print("size", $"{w}x{h}");
        Print("fps", fps);
        Print("baseline_fps", baselineFps);
        Print("ratio", baselineFps / fps);
        Print("draw_calls", drawCalls);
        Print("alloc_per_frame_bytes", allocated / (double)counted);
        Print("first_frame_ms", firstFrameMs);
        Print("peak_mem_mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
        try { Directory.Delete(options.DataDir, true); } catch (IOException) { }
        return 0;
    }

    private static (int Frames, double Seconds) RunFor(double seconds, Action frame)
    {
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return (frames, sw.Elapsed.TotalSeconds);
    }

    private static void Print(string name, double value) => Console.WriteLine($"{name}={value.ToString("0.###", CultureInfo.InvariantCulture)}");

    private static void Print(string name, string value) => Console.WriteLine($"{name}={value}");
}
