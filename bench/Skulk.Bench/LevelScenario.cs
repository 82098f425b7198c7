using System.Numerics;
using Skulk.Content;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Bench;

/// <summary>
/// A whole level of the game, booted headless as a fresh start would: the crewmates walk their
/// tasks while the avatar walks a fixed loop with the stick, stepped at 60 frames a second.
/// </summary>
internal sealed class LevelScenario : IScenario
{
    /// <summary>The stick turns this many degrees a frame, so the avatar walks circles of about 4 units.</summary>
    private const float StickTurnPerFrame = 1f;

    private const int UiRebuilds = 1000;

    /// <summary>How long no method may be compiled before the primed runtime counts as settled.</summary>
    private const int QuietMs = 300;
    private const int SettleLimitMs = 5000;

    public string Name => "level";

    public string Usage => "[--mode impostor|crew|task] [--level 20] [--all] [--frames 3000] [--warmup 300] [--seed 7] [--prime true|false] [--trace-alloc]";

    public int Run(ScenarioArgs args)
    {
        int frames = args.Int("frames", 3000);
        int warmup = args.Int("warmup", 300);
        int seed = args.Int("seed", 7);
        // Lists the frames that allocate (and how much) before measuring, to find the culprit.
        bool traceAlloc = args.Text("trace-alloc", "false") == "true";
        // Plays the level once in a throwaway world first, so the runtime has compiled and
        // optimised the code the level runs: the measured run sees play, not the JIT's first second.
        bool prime = args.Text("prime", "true") != "false";
        if (frames < 1 || warmup < 0) throw new ArgumentException("frames must be positive and warmup not negative");
        if (args.Text("all", "false") == "true") return Sweep(frames, warmup, seed, prime);

        var modeText = args.Text("mode", "impostor");
        if (!Enum.TryParse<GameEnum.GameType>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
            throw new ArgumentException($"unknown mode '{modeText}' (impostor, crew or task)");
        int level = args.Int("level", 20);
        if (GameManager.LevelTemplateName(mode, level) is null) throw new ArgumentException($"mode {mode} has no levels");
        if (prime && !Prime(mode, level, frames, warmup, seed)) return 1;
        var run = Measure(mode, level, frames, warmup, seed, traceAlloc);
        if (run is null) return 1;
        var r = run.Value;
        Console.WriteLine($"level={r.Template}");
        Console.WriteLine($"mode={mode}");
        Console.WriteLine($"frames={frames}");
        Console.WriteLine($"crewmates={r.Crewmates}");
        Console.WriteLine($"routines={r.Routines}");
        Console.WriteLine($"tweens={r.Tweens}");
        Console.WriteLine($"ui_items={r.UiItems}");
        Console.WriteLine($"objects={r.Objects}");
        Console.WriteLine($"ui_rebuild_us={r.UiRebuildUs:F1}");
        Print("", r.Figures);
        return 0;
    }

    /// <summary>Every level of every mode; prints, per mode, the level with the slowest median frame and the worst figures seen.</summary>
    private static int Sweep(int frames, int warmup, int seed, bool prime)
    {
        foreach (var mode in new[] { GameEnum.GameType.Impostor, GameEnum.GameType.Crew, GameEnum.GameType.Task })
        {
            int first = mode == GameEnum.GameType.Task ? 0 : 1;
            (int Level, FrameFigures Figures)? heaviest = null;
            double worstP99 = 0, worstMax = 0, worstAlloc = 0;
            int worstMaxLevel = first, worstAllocLevel = first;
            SlowFrameCause worstMaxCause = default;
            for (int level = first; level <= Constants.MaxLevel; level++)
            {
                if (prime && !Prime(mode, level, frames, warmup, seed)) return 1;
                var run = Measure(mode, level, frames, warmup, seed, traceAlloc: false);
                if (run is null) return 1;
                var f = run.Value.Figures;
                if (heaviest is null || f.MedianUs > heaviest.Value.Figures.MedianUs) heaviest = (level, f);
                worstP99 = Math.Max(worstP99, f.P99Us);
                if (f.MaxUs > worstMax) (worstMax, worstMaxLevel, worstMaxCause) = (f.MaxUs, level, f.SlowFrame);
                if (f.AllocPerFrame > worstAlloc) (worstAlloc, worstAllocLevel) = (f.AllocPerFrame, level);
            }
            string key = mode.ToString().ToLowerInvariant();
            Console.WriteLine($"{key}_heaviest_level={heaviest!.Value.Level}");
            Print(key + "_heaviest_", heaviest.Value.Figures);
            Console.WriteLine($"{key}_worst_frame_us_p99={worstP99:F1}");
            Console.WriteLine($"{key}_worst_frame_us_max={worstMax:F1}");
            Console.WriteLine($"{key}_worst_frame_us_max_level={worstMaxLevel}");
            Console.WriteLine($"{key}_worst_frame_gc={worstMaxCause.Gen0}/{worstMaxCause.Gen1}/{worstMaxCause.Gen2}");
            Console.WriteLine($"{key}_worst_frame_jit_methods={worstMaxCause.JitMethods}");
            Console.WriteLine($"{key}_worst_alloc_bytes_per_frame={worstAlloc:F1}");
            Console.WriteLine($"{key}_worst_alloc_level={worstAllocLevel}");
        }
        return 0;
    }

    private static void Print(string prefix, FrameFigures f)
    {
        Console.WriteLine($"{prefix}frame_us_median={f.MedianUs:F1}");
        Console.WriteLine($"{prefix}frame_us_p99={f.P99Us:F1}");
        Console.WriteLine($"{prefix}frame_us_max={f.MaxUs:F1}");
        Console.WriteLine($"{prefix}alloc_bytes_per_frame={f.AllocPerFrame:F1}");
        Console.WriteLine($"{prefix}slow_frame_index={f.SlowFrameIndex}");
        Console.WriteLine($"{prefix}slow_frame_gc={f.SlowFrame.Gen0}/{f.SlowFrame.Gen1}/{f.SlowFrame.Gen2}");
        Console.WriteLine($"{prefix}slow_frame_jit_methods={f.SlowFrame.JitMethods}");
        Console.WriteLine($"{prefix}slow_frame_ticks={f.SlowFrameTicks.Start}-{f.SlowFrameTicks.End}");
        Console.WriteLine($"{prefix}gc_gen0={f.Run.Gen0}");
        Console.WriteLine($"{prefix}gc_gen1={f.Run.Gen1}");
        Console.WriteLine($"{prefix}gc_gen2={f.Run.Gen2}");
        Console.WriteLine($"{prefix}jit_methods={f.Run.JitMethods}");
    }

    /// <summary>Plays the level once unmeasured, then waits for the runtime's background compiler to
    /// finish optimising what that run made hot (no method compiled for a while), at most a few seconds.</summary>
    private static bool Prime(GameEnum.GameType mode, int level, int frames, int warmup, int seed)
    {
        if (Measure(mode, level, frames, warmup, seed, traceAlloc: false) is null) return false;
        var settle = System.Diagnostics.Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        while (quiet.ElapsedMilliseconds < QuietMs && settle.ElapsedMilliseconds < SettleLimitMs)
        {
            Thread.Sleep(10);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        return true;
    }

    private static LevelRun? Measure(GameEnum.GameType mode, int level, int frames, int warmup, int seed, bool traceAlloc)
    {
        var template = GameManager.LevelTemplateName(mode, level)!;
        using var host = new HeadlessHost(seed);
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        // Splash, game scene, then the level with its avatar. Looked up without the singletons,
        // which would put a stand-in manager into a scene that has none yet.
        var world = host.World;
        if (!host.RunUntil(() => world.FindObjectOfType<LevelManager>() is { } m && m.GameObject.Name == template
            && Component.Alive(world.FindObjectOfType<GameManager>()?.Player), 15f))
        {
            Console.Error.WriteLine($"level: {template} did not start");
            return null;
        }

        var input = host.World.GetSystem<InputSystem>();
        int frame = 0;
        void Step()
        {
            float a = frame++ * StickTurnPerFrame * (MathF.PI / 180f);
            input.SetStick(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            host.Step();
        }

        for (int i = 0; i < warmup; i++) Step();
        if (traceAlloc) TraceAllocatingFrames(host.World, frames, Step);
        var figures = FrameStats.Measure(frames, Step);
        // One rebuild of the UI tree on its own, as the level stands at the end.
        var ui = host.World.GetSystem<UIEventSystem>();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < UiRebuilds; i++) ui.Rebuild();
        double rebuildUs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds / UiRebuilds;
        return new LevelRun(template, figures, host.World.FindObjectsOfType<MiniCrew>().Count, host.World.Routines.Count, host.World.Tweens.Count,
            ui.DrawItems.Length, host.World.AllObjects.Count, rebuildUs);
    }

    private readonly record struct LevelRun(string Template, FrameFigures Figures, int Crewmates, int Routines, int Tweens, int UiItems, int Objects, double UiRebuildUs);

    /// <summary>Each allocating frame with what changed in it: routines, tweens, crewmates' goals and task bars.</summary>
    private static void TraceAllocatingFrames(World world, int frames, Action step)
    {
        var crew = world.FindObjectsOfType<MiniCrew>();
        var goals = new Vector3[crew.Count];
        var working = new bool[crew.Count];
        for (int i = 0; i < frames; i++)
        {
            int routines = world.Routines.Count, tweens = world.Tweens.Count;
            for (int c = 0; c < crew.Count; c++)
            {
                goals[c] = crew[c].Destination;
                working[c] = crew[c].ProgressTask is { IsRunning: true };
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes <= 0) continue;
            var what = new System.Text.StringBuilder();
            for (int c = 0; c < crew.Count; c++)
            {
                if (crew[c].Destination != goals[c]) what.Append(" goal:").Append(c);
                if ((crew[c].ProgressTask is { IsRunning: true }) != working[c]) what.Append(" bar:").Append(c);
            }
            Console.WriteLine($"alloc_frame={i} bytes={bytes} routines={world.Routines.Count - routines:+0;-0;0} tweens={world.Tweens.Count - tweens:+0;-0;0}{what}");
        }
    }
}
