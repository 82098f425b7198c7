/*
 * Rebinds the Press action by clicking through the settings, then checks the list of bindings, its
 * effect on kills and whether it outlives the host. Start opens a seeded HeadlessHost on a data
 * folder, starts the game in it and pairs it with a ScriptRunner. Play runs a script on that same
 * world, so each call goes on where the last one stopped, and the tests read the world directly
 * between calls.
 */
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Crew;

namespace Skulk.Desktop.Tests.Menus;

/// <summary>Rebinding from the controls screen, played through the script's devices as a player would.</summary>
public class ControlsTests
{
    /// <summary>
    /// The caller owns the host and must dispose it; the runner only drives it, and its output is
    /// thrown away.
    /// </summary>
    private static (HeadlessHost Host, ScriptRunner Runner) Start(string dataDir)
    {
        var host = new HeadlessHost(seed: 1, dataDir: dataDir);
        new GameStartup().Start(host.World, new StartupOptions());
        return (host, new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null));
    }

    private static void Play(ScriptRunner runner, string script) => runner.Run(ScriptParser.Parse(script));

    private static int Dead(HeadlessHost host) => host.World.FindObjectsOfType<MiniCrew>().Count(c => c.IsDeath);

    [Fact]
    public void Press_rebound_to_G_kills_with_G_not_Space_and_the_binding_survives_a_restart()
    {
        // The unique name gives the first start a folder with no stored bindings; the second start
        // below takes the same path to find what the first one stored.
        var data = Path.Combine(Path.GetTempPath(), "skulk-controls-" + Guid.NewGuid().ToString("N"));
        var (host, runner) = Start(data);
        using (host)
        {
            Play(runner, """
                expect Crewmate 6
                click Settings
                click Controls
                expect "Press the nearest button" 1
                click "Space, F"
                expect "Press a key..."
                key G
                expect "Reset to defaults"
                key Escape
                key Escape
                wait 0.5
                click Impostor
                expect "How to play" 8
                key Enter
                expect KILL 8
                """);
            // The one new key replaces both Space and F, while the pad's binding stays.
            Assert.Equal([new InputBinding(Key.G), new InputBinding(Key.GamepadA)], host.World.GetSystem<InputSystem>().Actions[InputActions.Press].Bindings);
            // Space goes first: were it still bound, the count would already be 1 before G is
            // tried.
            Play(runner, "key Space\nwait 0.5");
            Assert.Equal(0, Dead(host));
            Play(runner, "key G\nwait 1");
            Assert.Equal(1, Dead(host));
        }

        // The first host is disposed by now, so this one can know of G only from the folder.
        var (again, _) = Start(data);
        using (again)
        {
            var press = again.World.GetSystem<InputSystem>().Actions[InputActions.Press];
            Assert.Contains(new InputBinding(Key.G), press.Bindings);
            Assert.DoesNotContain(new InputBinding(Key.Space), press.Bindings);
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Waiting_for_a_key_gives_up_on_Esc_and_reset_brings_every_default_back()
    {
        var (host, runner) = Start(Path.Combine(Path.GetTempPath(), "skulk-controls-" + Guid.NewGuid().ToString("N")));
        using var _ = host;
        var actions = host.World.GetSystem<InputSystem>().Actions;
        Play(runner, """
            expect Crewmate 6
            click Settings
            click Controls
            expect "Press the nearest button" 1
            click "Space, F"
            key Escape
            expect "Reset to defaults"
            """);
        // Escape came while the screen was waiting for a key, so it must end the wait without
        // becoming the binding.
        Assert.True(actions[InputActions.Press].IsDefault);
        // A pad button goes to the pad column only; the keys stay.
        Play(runner, "click A\nexpect \"Press a button...\"\nkey G\nkey GamepadY\nexpect Y");
        // G arrives during the wait for a button and must neither be taken nor end the wait;
        // GamepadY then replaces GamepadA alone.
        Assert.Equal([new InputBinding(Key.Space), new InputBinding(Key.F), new InputBinding(Key.GamepadY)], actions[InputActions.Press].Bindings);
        Play(runner, "click \"Reset to defaults\"\nwait 0.1");
        Assert.All(actions.All, a => Assert.True(a.IsDefault, a.Id));
    }
}
