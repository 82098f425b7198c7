/*
 * Plays script text against the game on a headless host and checks the dumps it prints, the world
 * behind them and the errors it raises. The nested Game class starts the world and joins it to a
 * script runner; Play parses and runs a script, then reads the output back through DumpReader.
 * World and output live as long as the Game, so a second Play carries on where the first stopped.
 * One test uses the sample scene instead and wires up its own host and runner.
 */
using System.Numerics;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Sample;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;

namespace Skulk.Desktop.Tests.Scripting;

/// <summary>Scripts played against the real game on the headless host, as a player would play them.</summary>
public class GameScriptTests
{
    private sealed class Game : IDisposable
    {
        private readonly StringWriter _output = new();

        /// <summary>
        /// The fixed seed keeps runs repeatable. A level is passed on only together with a mode;
        /// without a mode neither is set, and the game opens on the menu.
        /// </summary>
        public Game(StartMode? mode = null, int level = 1)
        {
            Host = new HeadlessHost(seed: 1);
            new GameStartup().Start(Host.World, new StartupOptions { Mode = mode, Level = mode is null ? null : level });
            Runner = new ScriptRunner(new HeadlessScriptHost(Host), _output);
        }

        public HeadlessHost Host { get; }
        public ScriptRunner Runner { get; }

        /// <summary>
        /// Returns the dumps of earlier calls too, because the output is never cleared; the newest
        /// is the last in the list.
        /// </summary>
        public List<DumpReader> Play(string script)
        {
            Runner.Run(ScriptParser.Parse(script));
            return DumpReader.All(_output.ToString());
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Enter and E are the counterexamples: the crew count must stay at 3 for them, while the other
    /// actions bring it down to 2.
    /// </summary>
    [Theory]
    [InlineData("key Space", "2")]
    [InlineData("key F", "2")]
    [InlineData("key GamepadA", "2")]
    [InlineData("click KILL", "2")]
    [InlineData("key Enter", "3")]
    [InlineData("key E", "3")]
    public void The_press_keys_kill_the_crewmate_as_a_click_on_its_kill_button_does(string action, string crewLeft)
    {
        using var game = new Game(StartMode.Impostor);
        var dumps = game.Play($"expect ButtonKill 10\ndump\n{action}\nwait 0.3\ndump");

        Assert.Equal("3", dumps[0].TextOf("TxtNumberCrew"));
        Assert.Equal(crewLeft, dumps[1].TextOf("TxtNumberCrew"));
    }

    [Fact]
    public void A_click_on_what_a_dialog_covers_fails_naming_the_cover_and_the_dump_leaves_it_out()
    {
        using var game = new Game();
        var dumps = game.Play("expect Impostor 6\ndump\nclick Weapons\nexpect 0 / 2 2\ndump");
        var (menu, weapons) = (dumps[0], dumps[1]);
        Assert.True(menu.Shows("Skins") && menu.HasButton("ButtonSkins"));
        Assert.True(weapons.Shows("5000") && weapons.HasButton("ButtonClose"));
        Assert.False(weapons.Shows("Skins") || weapons.HasButton("ButtonSkins") || weapons.Shows("Impostor"));
        Assert.Null(weapons.Player);
        // The second dump must come later than the first and no later than the world's clock; the
        // 0.01 leaves room for rounding in the printed time.
        Assert.InRange(weapons.Time, menu.Time + 0.01, game.Host.World.Clock.TimeAsDouble + 0.01);

        var e = Assert.Throws<ScriptException>(() => game.Runner.Run(ScriptParser.Parse("wait 0.1\nclick Skins")));
        Assert.Equal(2, e.Line);
        Assert.Equal("'Skins' is covered by 'Face'", e.Reason);
        // Still the weapons screen: the menu's button under it was not pressed.
        Assert.True(game.Runner.Find("5000") is not null);
    }

    [Fact]
    public void A_click_right_after_escape_closed_a_dialog_reaches_the_menu_under_it()
    {
        using var game = new Game();
        // Nothing is asserted because a click on something covered throws, as the test above
        // shows; getting to the end means that Settings could be clicked.
        game.Play("expect Impostor 6\nclick Weapons\nexpect 0 / 2 2\nkey Escape\nclick Settings\nexpect Sound On 0.5");
    }

    [Fact]
    public void A_text_less_world_button_is_listed_and_pressed_by_its_name()
    {
        using var game = new Game(StartMode.Impostor, level: 9);
        // The stick line walks the avatar to where the hatch button is listed. This depends on the
        // level's layout and walking speed, so a change to either may call for other numbers here.
        var dumps = game.Play("wait 5\nexpect TxtNumberCrew 5\nstick -0.4 -1 1.1\ndump\nclick ButtonHatch\nwait 1\ndump");

        Assert.True(dumps[0].HasButton("ButtonHatch"));
        Assert.NotNull(dumps[0].Player);
        // After the click the last line of the dump holds no coordinates, so the avatar no longer
        // has a screen point.
        Assert.Null(dumps[1].Player);
    }

    [Fact]
    public void The_player_line_is_where_the_avatar_stands_on_the_screen_as_it_moves()
    {
        using var game = new Game(StartMode.Impostor);
        var seen = new List<(Vector2 Dumped, Vector2 Projected)>();
        game.Play("expect ButtonKill 10");
        // Each step is played by itself, so the avatar is projected from the world exactly as its
        // dump left it, before the next step moves anything.
        foreach (var step in new[] { "dump", "stick 1 0 0.2\ndump", "key E 1\ndump" })
        {
            var dump = game.Play(step)[^1];
            var avatar = game.Host.World.FindObjectOfType<SkulkController>()!;
            var p = Camera.Main!.WorldToScreenPoint(avatar.Transform.Position);
            seen.Add((dump.Player!.Value, new Vector2(p.X, p.Y)));
        }

        // The dump prints whole pixels, so rounding alone can put the two points up to about 0.7
        // apart.
        Assert.All(seen, s => Assert.True(Vector2.Distance(s.Dumped, s.Projected) < 1f, $"{s.Dumped} vs {s.Projected}"));
        // Walking and turning the camera both move the avatar on the screen.
        Assert.True(Vector2.Distance(seen[0].Dumped, seen[1].Dumped) > 10f, string.Join(" ", seen));
        Assert.True(Vector2.Distance(seen[1].Dumped, seen[2].Dumped) > 10f, string.Join(" ", seen));
    }

    [Fact]
    public void A_text_that_does_not_fit_its_box_is_marked_as_overflowing()
    {
        using var host = new HeadlessHost();
        new SampleStartup().Start(host.World, new StartupOptions());
        var output = new StringWriter();
        var runner = new ScriptRunner(new HeadlessScriptHost(host), output);
        runner.Run(ScriptParser.Parse("expect Welcome 1"));
        var title = GameObject.Find("TxtTitle")!.GetComponent<Text>()!;
        // Keeps the text from being shrunk to fit; the 252 characters set next then have to run
        // over the box.
        title.BestFit = false;
        title.Value = string.Concat(Enumerable.Repeat("Welcome aboard, crew ", 12));
        // The wait gives the new text some frames before it is dumped.
        runner.Run(ScriptParser.Parse("wait 0.1\ndump"));

        var lines = DumpReader.All(output.ToString())[0].Lines;
        Assert.Contains(lines, l => l.StartsWith("text \"Welcome aboard", StringComparison.Ordinal) && l.EndsWith("(TxtTitle) (overflows)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("button ButtonOk", StringComparison.Ordinal));
        // The button's short label fits its box, which shows that the mark is not simply put on
        // each text.
        Assert.DoesNotContain(lines, l => l.Contains("OK\" at", StringComparison.Ordinal) && l.EndsWith("(overflows)", StringComparison.Ordinal));
    }
}
