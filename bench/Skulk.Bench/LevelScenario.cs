using System.Numerics;
using Skulk.Content;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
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

    public string Name => "level";

    public string Usage => "[--mode impostor|crew|task] [--level 20] [--frames 3000] [--warmup 300] [--seed 7] [--trace-alloc]";

    public int Run(ScenarioArgs args)
    {
        var modeText = args.Text("mode", "impostor");
        if (!Enum.TryParse<GameEnum.GameType>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
            throw new ArgumentException($"unknown mode '{modeText}' (impostor, crew or task)");
        int level = args.Int("level", 20);
        int frames = args.Int("frames", 3000);
        int warmup = args.Int("warmup", 300);
        int seed = args.Int("seed", 7);
        // Lists the frames that allocate (and how much) before measuring, to find the culprit.
        bool traceAlloc = args.Text("trace-alloc", "false") == "true";
        if (frames < 1 || warmup < 0) throw new ArgumentException("frames must be positive and warmup not negative");
        var template = GameManager.LevelTemplateName(mode, level);
        if (template is null) throw new ArgumentException($"mode {mode} has no levels");

        using var host = new HeadlessHost(seed);
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        // Splash, game scene, then the level with its avatar. Looked up without the singletons,
        // which would put a stand-in manager into a scene that has none yet.
        var world = host.World;
        if (!host.RunUntil(() => world.FindObjectOfType<LevelManager>() is { } m && m.GameObject.Name == template
            && Component.Alive(world.FindObjectOfType<GameManager>()?.Player), 15f))
        {
            Console.Error.WriteLine($"level: {template} did not start");
            return 1;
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
        var (median, alloc) = FrameStats.Measure(frames, Step);

        Console.WriteLine($"level={template}");
        Console.WriteLine($"mode={mode}");
        Console.WriteLine($"frames={frames}");
        Console.WriteLine($"crewmates={host.World.FindObjectsOfType<MiniCrew>().Count}");
        Console.WriteLine($"routines={host.World.Routines.Count}");
        Console.WriteLine($"tweens={host.World.Tweens.Count}");
        Console.WriteLine($"frame_us_median={median:F1}");
        Console.WriteLine($"alloc_bytes_per_frame={alloc:F1}");
        return 0;
    }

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
