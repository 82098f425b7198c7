/*
 * Pauses levels, resumes them and quits to the menu from scripts, checking PopupPause, the game
 * clock and the request to quit. Start takes the StartupOptions, so a test can begin straight in a
 * level, and Play sends scripts to that same world. The script's waits run on while the game is
 * paused, whereas the world's clock stands still; the tests tell a pause from play by that
 * difference.
 */
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Menus;

namespace Skulk.Desktop.Tests.Menus;

/// <summary>The pause dialog and the menu's Quit, played from scripts on the headless host.</summary>
public class PauseTests
{
    private static (HeadlessHost Host, ScriptRunner Runner) Start(StartupOptions options)
    {
        var host = new HeadlessHost(seed: 3);
        new GameStartup().Start(host.World, options);
        return (host, new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null));
    }

    private static void Play(ScriptRunner runner, string script) => runner.Run(ScriptParser.Parse(script));

    [Theory]
    [InlineData("Escape")]
    [InlineData("GamepadStart")]
    [InlineData("GamepadB")]
    public void A_key_in_a_level_pauses_game_time_and_resume_goes_on(string key)
    {
        var (host, runner) = Start(new StartupOptions { Mode = StartMode.Impostor, Level = 1 });
        using var _ = host;
        // The splash and the loading overlay take 5 s; Esc on them does nothing.
        Play(runner, "wait 1\nkey Escape");
        Assert.False(PopupPause.Instance.IsPaused);
        // Together with the first second this makes 6 s, past the 5 s of overlays, so the next key
        // meets the level itself.
        Play(runner, "wait 5");
        Play(runner, $"key {key}\nexpect Resume\nexpect \"Quit to menu\"\nexpect Settings");
        // Read once the dialog is up; both the standstill and the resume are measured from this
        // value.
        double paused = host.World.Clock.TimeAsDouble;
        Play(runner, "wait 1");
        Assert.Equal(paused, host.World.Clock.TimeAsDouble, 6);

        Play(runner, "click Resume\nwait 0.5");
        Assert.False(PopupPause.Instance.IsPaused);
        // Half a second of play should have passed. The lower bound shows the clock runs again;
        // the upper one shows the paused second was not added, which would give about 1.5.
        Assert.InRange(host.World.Clock.TimeAsDouble - paused, 0.45, 0.6);
        Assert.Null(runner.Find("Quit to menu"));
    }

    [Fact]
    public void The_settings_open_over_the_pause_and_quit_to_menu_leaves_the_level_for_the_menu()
    {
        var (host, runner) = Start(new StartupOptions { Mode = StartMode.Task, Level = 0 });
        using var _ = host;
        Play(runner, "wait 6\nkey Escape\nclick Settings");
        foreach (var row in new[] { "Music volume", "Sound volume", "Fullscreen", "Controls" }) Play(runner, $"expect \"{row}\"");
        // Esc closes the settings first, then the pause itself.
        Assert.True(PopupPause.Instance.IsPaused, "paused under the settings");
        // The first Escape may close only the topmost dialog, the settings, and must leave the
        // pause beneath it.
        Play(runner, "key Escape");
        Assert.True(PopupPause.Instance.IsPaused, "still paused: " + PopupBase.Topmost()?.GameObject.Name);
        // The settings close on the player's clock, though game time stands still.
        Play(runner, "expect Resume 1\nclick \"Quit to menu\"\nexpect Impostor 5\nexpect Quit");
        // The level was left while paused, so the time scale has to be back at 1 for the menu.
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // In the menu Escape has no level to pause, and it must not take the Quit button away
        // either.
        Play(runner, "key Escape\nwait 0.3");
        Assert.False(PopupPause.Instance.IsPaused);
        Assert.NotNull(runner.Find("Quit"));
        Play(runner, "click Quit");
        Assert.True(host.World.GetSystem<Application>().QuitRequested, "the menu's Quit asks the host to end");
    }
}
