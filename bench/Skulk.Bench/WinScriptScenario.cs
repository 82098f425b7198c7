/*
 * Plays one Impostor level headless and writes the script lines that won it. Run boots the level
 * and waits until Playable accepts it, then loops: it picks the nearest crewmate the kill map
 * accepts, clicks that crewmate's button if the script name leads to it, and otherwise steers a
 * short way towards the target. Its moves go through the local Do, which both records and runs a
 * line, so the list matches what was played. The file is written only after the win popup is seen;
 * the failure paths return 1 or throw before that.
 */
using System.Globalization;
using System.Numerics;
using Skulk.Content.Tests.Flow;
using Skulk.Content.Tests.Impostor;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Bench;

/// <summary>
/// Writes a play script that wins an Impostor level: a headless player hunts the crewmates one by
/// one where nobody would see the body (read as the test players read it), and every move it
/// makes is a script line run through the script player itself, so the file replays the same game
/// move for move.
/// </summary>
internal sealed class WinScriptScenario : IScenario
{
    /// <summary>
    /// Each stick line covers this much time, after which the target and the heading are worked out
    /// afresh.
    /// </summary>
    private const string StickSeconds = "0.1";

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
        var map = new UnseenKills(host.World);
        var stick = new StickPilot(() => host.World.GetSystem<InputSystem>());
        var lines = new List<string>
        {
            $"# Impostor level {boot.Level} won with seed {boot.Seed}: replay with",
            $"#   skulk --mode impostor --level {boot.Level} --seed {boot.Seed} --script FILE",
        };
        // Runs the parsed text rather than the values behind it, so any rounding in a line affects
        // this game and its replay alike.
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
        // The timeout counts from the moment the level is playable, so time spent booting is not
        // taken from it.
        float end = host.Time + timeout;
        // Three things end the hunt: the time is up, no crew is left, or a living crewmate has
        // IsDetection set. The crew count after the loop tells a win from the other two.
        while (host.Time < end && PanelCrewUI.Instance.TotalCrew > 0 && !map.Living.Any(c => c.IsDetection))
        {
            var avatar = GameManager.Instance.Player!.Transform.Position;
            var target = map.Living.Where(map.IsSafeKill).OrderBy(c => Vector3.Distance(c.Transform.Position, avatar)).FirstOrDefault();
            if (target is null)
            {
                // The script has to let game time pass here; without a line to run, the loop would
                // test the same state again and again.
                Do("wait 0.1");
                continue;
            }
            var button = KillButton(target);
            // The click goes by name, and other crewmates may have a button of the same name, so
            // it is made only when the name finds this target's button. The null test is needed
            // because two nulls would compare equal.
            if (button is not null && runner.Find(WorldKill) == button)
            {
                Do("click " + WorldKill);
                Do("wait 0.6");
                continue;
            }
            var d = stick.Direction(avatar, target.Transform.Position);
            // Invariant culture keeps the decimal point whatever the machine's locale: 0.70711
            // becomes 0.707, not 0,707.
            Do(string.Create(CultureInfo.InvariantCulture, $"stick {d.X:0.###} {d.Y:0.###} {StickSeconds}"));
        }
        if (PanelCrewUI.Instance.TotalCrew > 0)
        {
            Console.Error.WriteLine($"win-script: {PanelCrewUI.Instance.TotalCrew} crewmates left after {timeout} s");
            return 1;
        }
        // The celebration: coins, fanfare and the win popup.
        Do("wait 8");
        // This check is recorded too, so it is also part of every replay of the file.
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

    /// <summary>
    /// A missing LoadingManager fails the last pattern, so the level counts as playable only when
    /// the manager exists and its overlay is off.
    /// </summary>
    private static bool Playable(World world) =>
        world.FindObjectOfType<LevelManager>() is not null && Component.Alive(world.FindObjectOfType<GameManager>()?.Player)
        && world.FindObjectOfType<LoadingManager>() is { Loading.ActiveSelf: false };

    /// <summary>
    /// Gives null when the crewmate has no command object or that object is hidden, which sends the
    /// caller on to steering.
    /// </summary>
    private static Component? KillButton(MiniCrew crew)
    {
        if (crew.Command is null || !crew.Command.GameObject.ActiveInHierarchy) return null;
        return crew.Command.GameObject.GetComponentInChildren<Skulk.Engine.UI.Button>();
    }

}
