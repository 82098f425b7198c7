using System.Globalization;
using System.Numerics;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Bench;

/// <summary>
/// Writes a play script that wins an Impostor level: a headless player hunts the crewmates one by
/// one where nobody would see the body, and every move it makes is a script line run through the
/// script player itself, so the file replays the same game move for move.
/// </summary>
internal sealed class WinScriptScenario : IScenario
{
    private const string StickSeconds = "0.1";

    private readonly NavPath _path = new();
    private readonly NavPath _route = new();

    public string Name => "win-script";

    public string Usage => ScriptedBoot.Usage + " --out FILE [--timeout 240]";

    public int Run(ScenarioArgs args)
    {
        var boot = ScriptedBoot.From(args);
        if (boot.Mode != GameEnum.GameType.Impostor) throw new ArgumentException("win-script plays Impostor levels");
        var outFile = args.Text("out", "");
        if (outFile.Length == 0) throw new ArgumentException("--out FILE is needed");
        float timeout = args.Float("timeout", 240f);

        using var host = new HeadlessHost(boot.Seed);
        boot.Start(host);
        var runner = new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null);
        var lines = new List<string>
        {
            $"# Impostor level {boot.Level} won with seed {boot.Seed}: replay with",
            $"#   skulk --mode impostor --level {boot.Level} --seed {boot.Seed} --script FILE",
        };
        void Do(string line)
        {
            lines.Add(line);
            foreach (var c in ScriptParser.Parse(line)) runner.Run(c);
        }

        runner.Run([]);
        var world = host.World;
        // The splash, then the loading overlay; the level is on when the avatar stands in it.
        while (!Playable(world) && host.Time < 20f) Do("wait 0.5");
        if (!Playable(world))
        {
            Console.Error.WriteLine("win-script: the level did not start");
            return 1;
        }
        float end = host.Time + timeout;
        while (host.Time < end && PanelCrewUI.Instance.TotalCrew > 0 && !AlarmRaised(world))
        {
            var avatar = GameManager.Instance.Player!.Transform.Position;
            var target = Living(world).Where(c => IsSafeKill(world, c)).OrderBy(c => Vector3.Distance(c.Transform.Position, avatar)).FirstOrDefault();
            if (target is null)
            {
                Do("wait 0.1");
                continue;
            }
            var button = KillButton(target);
            if (button is not null && runner.Find(WorldKill) == button)
            {
                Do("click " + WorldKill);
                Do("wait 0.6");
                continue;
            }
            var d = Steer(avatar, target.Transform.Position);
            Do(string.Create(CultureInfo.InvariantCulture, $"stick {d.X:0.###} {d.Y:0.###} {StickSeconds}"));
        }
        if (PanelCrewUI.Instance.TotalCrew > 0)
        {
            Console.Error.WriteLine($"win-script: {PanelCrewUI.Instance.TotalCrew} crewmates left after {timeout} s");
            return 1;
        }
        // The celebration: coins, fanfare and the win popup.
        Do("wait 8");
        Do("expect Victory");
        if (PopupWin.Instance.PopupBase is not { IsShow: true })
        {
            Console.Error.WriteLine("win-script: the level ended without the win popup");
            return 1;
        }
        File.WriteAllLines(outFile, lines);
        Console.WriteLine($"script={outFile}");
        Console.WriteLine($"lines={lines.Count}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game_seconds={host.Time:F1}"));
        return 0;
    }

    private const string WorldKill = "KILL";

    private static bool Playable(World world) =>
        world.FindObjectOfType<LevelManager>() is not null && Component.Alive(world.FindObjectOfType<GameManager>()?.Player)
        && world.FindObjectOfType<LoadingManager>() is { Loading.ActiveSelf: false };

    private static List<MiniCrew> Living(World world) => world.FindObjectsOfType<MiniCrew>().Where(c => !c.IsDeath).ToList();

    private static bool AlarmRaised(World world) => Living(world).Any(c => c.IsDetection);

    private static Component? KillButton(MiniCrew crew)
    {
        if (crew.Command is null || !crew.Command.GameObject.ActiveInHierarchy) return null;
        return crew.Command.GameObject.GetComponentInChildren<Skulk.Engine.UI.Button>();
    }

    private static IEnumerable<Room> RoomsOf(World world, MiniCrew crew) =>
        world.FindObjectsOfType<Room>().Where(r => r.MiniCrewList.Contains(crew));

    // A body here would stay unseen for a while: nobody else is in its room or on the way there.
    private bool IsSafeKill(World world, MiniCrew crew)
    {
        var rooms = RoomsOf(world, crew).ToList();
        if (rooms.Count == 0) return false;
        if (rooms.Any(r => r.MiniCrewList.Any(o => o != crew && !o.IsDeath))) return false;
        foreach (var other in Living(world))
        {
            if (other == crew) continue;
            foreach (var room in rooms)
                if (RouteCrosses(other, room)) return false;
        }
        return true;
    }

    private bool RouteCrosses(MiniCrew other, Room room)
    {
        if (other.Destination == Vector3.Zero) return false;
        if (!NavigationSystem.Current.CalculatePath(other.Transform.Position, other.Destination, _route))
            return Contains(room, other.Destination);
        var corners = _route.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int samples = 1 + (int)(Flat(b - a).Length() / 0.5f);
            for (int k = 0; k <= samples; k++)
                if (Contains(room, Vector3.Lerp(a, b, (float)k / samples))) return true;
        }
        return Contains(room, other.Destination);
    }

    private static bool Contains(Room room, Vector3 point)
    {
        var box = room.GetComponent<BoxCollider>();
        if (box is null) return false;
        var b = box.Bounds;
        return point.X >= b.Min.X && point.X <= b.Max.X && point.Z >= b.Min.Z && point.Z <= b.Max.Z;
    }

    // The stick direction toward the first corner of the walking route further than a step away.
    private Vector2 Steer(Vector3 from, Vector3 goal)
    {
        var aim = goal;
        if (NavigationSystem.Current.CalculatePath(from, goal, _path) && _path.CornerCount > 1)
        {
            for (int i = 1; i < _path.CornerCount; i++)
            {
                aim = _path[i];
                if (Flat(aim - from).Length() > 0.3f) break;
            }
        }
        var d = Flat(aim - from);
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.X, d.Z));
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
