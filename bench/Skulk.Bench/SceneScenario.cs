using System.Diagnostics;
using System.Globalization;
using Skulk.Content;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Bench;

/// <summary>
/// What it costs to get around the game's scenes, headless: from process start to the menu's first
/// frame (the splash's timed wait is stepped through, not waited out), the objects the menu scene
/// holds, then, for each mode's level in turn, the time to start the level (the start itself and
/// the level's first frame) and to go back to the menu (taking the level away, the frame its
/// objects go and the menu's next frame), and the most objects the menu held after a return.
/// Times are medians over the rounds; allocations are per round trip.
/// </summary>
internal sealed class SceneScenario : IScenario
{
    private static readonly GameEnum.GameType[] Modes = [GameEnum.GameType.Impostor, GameEnum.GameType.Crew, GameEnum.GameType.Task];

    public string Name => "scene";

    public string Usage => "[--level 40] [--rounds 3] [--play-frames 60] [--seed 7] [--by-part]";

    public int Run(ScenarioArgs args)
    {
        int level = args.Int("level", 40);
        int rounds = args.Int("rounds", 3);
        int playFrames = args.Int("play-frames", 60);
        int seed = args.Int("seed", 7);
        if (rounds < 1 || playFrames < 0) throw new ArgumentException("rounds must be positive and play-frames not negative");

        using var host = new HeadlessHost(seed);
        var world = host.World;
        ContentRegistry.Boot(world, new ContentOptions());
        if (!host.RunUntil(() => world.Scenes.Active.Name == GameManager.GameSceneName && world.FindObjectOfType<GameManager>() is not null, 15f))
        {
            Console.Error.WriteLine("scene: the menu did not come up");
            return 1;
        }
        double bootMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        int menuObjects = world.AllObjects.Count;
        if (args.Text("by-part", "false") == "true") PrintParts(world);
        // Let the menu settle (its opening tweens and first timers) before timing trips.
        host.RunFor(1f);

        var starts = new List<double>();
        var backs = new List<double>();
        var startBytes = new List<double>();
        var backBytes = new List<double>();
        int levelObjects = 0, menuObjectsAfter = 0;
        for (int r = 0; r < rounds; r++)
        {
            foreach (var mode in Modes)
            {
                var gm = world.FindObjectOfType<GameManager>()!;
                gm.GameType = mode;
                GameModels.CurrentLevel = level;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                gm.StartGame();
                host.Step();
                starts.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                startBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                if (!gm.InLevel)
                {
                    Console.Error.WriteLine($"scene: {mode} level {level} did not start");
                    return 1;
                }
                for (int i = 0; i < playFrames; i++) host.Step();
                levelObjects = Math.Max(levelObjects, world.AllObjects.Count);

                bytes = GC.GetAllocatedBytesForCurrentThread();
                t0 = Stopwatch.GetTimestamp();
                gm.BackToMenu();
                host.Step();
                host.Step();
                backs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                backBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                if (world.FindObjectOfType<GameManager>() is not { InLevel: false })
                {
                    Console.Error.WriteLine("scene: the menu did not come back");
                    return 1;
                }
                menuObjectsAfter = Math.Max(menuObjectsAfter, world.AllObjects.Count);
                host.RunFor(0.5f);
            }
        }

        Print("boot_to_menu_ms", bootMs);
        Print("menu_objects", menuObjects);
        Print("menu_objects_after_max", menuObjectsAfter);
        Print("level_objects_max", levelObjects);
        Print("level_start_ms", Median(starts));
        Print("level_start_ms_max", starts.Max());
        Print("level_start_mb", Median(startBytes) / (1024.0 * 1024.0));
        Print("back_to_menu_ms", Median(backs));
        Print("back_to_menu_ms_max", backs.Max());
        Print("back_to_menu_mb", Median(backBytes) / (1024.0 * 1024.0));
        return 0;
    }

    /// <summary>Objects under each child of every root, biggest first: where the menu's objects are.</summary>
    private static void PrintParts(World world)
    {
        var counts = new Dictionary<string, int>();
        foreach (var go in world.AllObjects)
        {
            var t = go.Transform;
            var path = new List<string>();
            for (; t is not null; t = t.Parent) path.Add(t.GameObject.Name);
            path.Reverse();
            string key = string.Join("/", path.Take(3));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        foreach (var (key, n) in counts.OrderByDescending(kv => kv.Value).Take(25)) Console.WriteLine($"part {key}={n}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(string name, double value) => Console.WriteLine($"{name}={value.ToString("0.###", CultureInfo.InvariantCulture)}");
}
