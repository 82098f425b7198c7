/*
 * Plays scripts in a skulk child process and checks the screen dumps it prints or the preferences
 * it leaves in its data folder. Each test skips without a display, then calls PlayInWindow, which
 * starts the process through SkulkProcess, wants exit code 0 and turns the output into
 * DumpReaders. The dumps come back in script order, so the tests pick them by position. Two tests
 * also open a data folder with a HeadlessHost in this process: one before the run, to store a
 * binding, the other after it, to read the saved progress.
 */
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Tests.Scripting;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Tests.Hosting;

/// <summary>
/// The window host played by a script: its keys and stick go through the window's device feed and
/// the engine's bindings, as a player's do.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public class WindowInputTests
{
    /// <summary>
    /// The seed and the 800x600 size are fixed here, so a test can expect exact counts and pixel
    /// sizes. The caller's options go after the fixed ones. A non-zero exit code fails the test
    /// with the process's error output as the message.
    /// </summary>
    private static List<DumpReader> PlayInWindow(string data, string script, params string[] options)
    {
        var args = new List<string> { "--data-dir", data, "--seed", "1", "--mute", "--size", "800x600", "--script", SkulkProcess.Script(script) };
        args.AddRange(options);
        var (code, output, err) = SkulkProcess.Run(true, [.. args]);
        Assert.True(code == 0, err);
        return DumpReader.All(output);
    }

    [SkippableFact]
    public void Esc_closes_the_dialog_Q_and_E_turn_the_camera_and_Space_kills()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var dumps = PlayInWindow(SkulkProcess.Temp("data"), """
            expect Impostor 6
            click Settings
            expect Sound On 2
            key Escape
            # the very next click reaches the menu the dialog covered
            click Impostor
            # the first play opens with the how-to card; any key goes on
            expect How to play 8
            key Enter
            expect KILL 8
            dump
            key E 0.5
            dump
            key Q 1
            dump
            key Space
            wait 0.5
            dump
            """);

        Assert.Equal(4, dumps.Count);
        // The names follow the script: the view before any turn, after E, after Q, and after the
        // kill.
        var (start, right, left, after) = (dumps[0], dumps[1], dumps[2], dumps[3]);
        Assert.Equal("3", start.TextOf("TxtNumberCrew"));
        Assert.True(start.HasButton("ButtonKill"));
        // Turning the camera swings the avatar across the screen, one way for E and back past it for Q.
        Assert.True(right.Player!.Value.X > start.Player!.Value.X + 20, $"{start.Player} then {right.Player}");
        // Q is held for 1 against 0.5 for E, so the way back is longer than the way out; hence a
        // margin of 40 pixels here against 20 above.
        Assert.True(left.Player!.Value.X < right.Player.Value.X - 40, $"{right.Player} then {left.Player}");
        Assert.Equal("2", after.TextOf("TxtNumberCrew"));
        Assert.False(after.HasButton("ButtonKill"));
        // The dumps all come after the Escape, so a settings row in one of them would mean the
        // dialog had stayed open.
        Assert.DoesNotContain(dumps, d => d.Shows("Sound On"));
    }

    [SkippableFact]
    public void The_pad_A_button_takes_the_avatar_down_the_hatch_it_stands_by()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var dumps = PlayInWindow(SkulkProcess.Temp("data"), """
            # past the loading screen
            wait 5
            expect TxtNumberCrew 5
            wait 0.5
            dump
            stick -0.4 -1 1.1
            dump
            key GamepadA
            wait 1
            dump
            """, "--mode", "impostor", "--level", "9");

        // No hatch is in reach at the start; the stick's walk down and slightly left is what
        // brings the button up in the second dump.
        Assert.False(dumps[0].HasButton("ButtonHatch"));
        Assert.True(dumps[1].HasButton("ButtonHatch"), string.Join("\n", dumps[1].Lines));
        Assert.NotNull(dumps[1].Player);
        // Down the hatch: the avatar is put away and the destinations show instead of the button.
        Assert.Null(dumps[2].Player);
        Assert.False(dumps[2].HasButton("ButtonHatch"));
    }

    [SkippableFact]
    public void F11_and_Alt_Enter_switch_the_window_to_the_whole_screen_and_back()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var dumps = PlayInWindow(SkulkProcess.Temp("data"), """
            expect TxtBanner 6
            dump
            key F11
            wait 0.3
            dump
            key Alt+Enter
            wait 0.3
            dump
            """);

        // The banner spans the window's width along its bottom edge.
        var sizes = dumps.Select(d => d.Lines.Single(l => l.StartsWith("button Banner at ", StringComparison.Ordinal)).Split(' ')[^1]).ToList();
        // The size is the last word of the banner's line, and 800 is the width PlayInWindow asks
        // for. Single fails the test when a dump has no banner line or more than one.
        Assert.Equal("800x31", sizes[0]);
        // No exact size can be given here, because the whole screen's size depends on the display.
        Assert.NotEqual(sizes[0], sizes[1]);
        Assert.Equal("800x31", sizes[2]);
    }

    [SkippableFact]
    public void A_rebinding_stored_in_the_preferences_is_used_after_a_restart()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        // This one folder carries the binding from the headless host to the window's process. The
        // host is disposed before the process starts.
        var data = SkulkProcess.Temp("data");
        using (var before = new HeadlessHost(dataDir: data))
        {
            before.World.GetSystem<InputSystem>().Actions.Rebind(InputActions.Press, "G");
            before.Step();
        }

        var dumps = PlayInWindow(data, """
            expect ButtonKill 10
            key Space
            wait 0.3
            dump
            key G
            wait 0.3
            dump
            """, "--mode", "impostor", "--level", "1");

        // Space is pressed first and must leave the crew at 3, as it no longer belongs to Press; G
        // then brings it to 2.
        Assert.Equal(["3", "2"], dumps.Select(d => d.TextOf("TxtNumberCrew")));
    }

    [SkippableFact]
    public void The_same_script_with_the_same_seed_saves_the_same_progress_headless_and_in_the_window()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        const string script = """
            expect Impostor 6
            click Settings
            expect Sound On 2
            click Craft
            key Escape
            click Impostor
            expect How to play 8
            key Enter
            expect ButtonKill 10
            key Space
            wait 0.5
            """;
        // Each run gets a folder of its own, so neither can start from the other's progress.
        string window = SkulkProcess.Temp("window"), headless = SkulkProcess.Temp("headless");
        PlayInWindow(window, script);
        // The seed must be the one PlayInWindow passes, or the two runs would not be comparable.
        var (code, _, err) = SkulkProcess.Run(false, "--data-dir", headless, "--seed", "1", "--headless", "--script", SkulkProcess.Script(script));
        Assert.True(code == 0, err);

        // Reads the stored text through a fresh host, so only what the finished process left on
        // disk counts.
        string Progress(string dir)
        {
            using var host = new HeadlessHost(dataDir: dir);
            return host.World.Prefs.GetString("kestoConfig");
        }
        var saved = Progress(window);
        // Checked before the comparison, since two runs that both failed to save this could still
        // agree with each other.
        Assert.Contains("\"PlayerType\":1", saved, StringComparison.Ordinal);
        Assert.Equal(saved, Progress(headless));
    }
}
