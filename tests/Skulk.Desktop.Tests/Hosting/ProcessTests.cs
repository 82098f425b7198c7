/*
 * Starts the real executable as a child process and judges it from outside, by its exit code, its
 * two output streams and the files it leaves. Run passes on whether the child gets a display;
 * tests that need a window are skipped when the machine has none. Scripts are written to temporary
 * paths before the child starts, and the data folder is passed in so that its log can be read
 * afterwards. Exit code 0 means success, 1 a script that failed and 2 a start that was refused.
 */
using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.Tests.Hosting;

/// <summary>The skulk executable started as a player would start it.</summary>
[Collection(ChildProcessCollection.Name)]
public class ProcessTests
{
    private static (int Code, string Out, string Err) Run(bool display, params string[] args) => SkulkProcess.Run(display, args);

    private static string Temp(string name) => SkulkProcess.Temp(name);

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_2()
    {
        var (code, _, err) = Run(false, "--data-dir", Temp("data"));
        Assert.Equal(2, code);
        // Compares the whole error stream, so a stack trace or a second message would fail too.
        // Dropping empty entries only forgives the final line break.
        Assert.Equal([Launcher.NoDisplay], err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_version_answers_without_a_display()
    {
        var (code, output, err) = Run(false, "--version");
        Assert.True(code == 0, err);
        // Carriage returns are removed first, so the pattern also holds where lines end in CR LF.
        Assert.Matches(@"^skulk \d+\.\d+\.\d+\n$", output.Replace("\r", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_is_one_usage_block_that_names_every_option()
    {
        var (code, output, _) = Run(false, "--help");
        Assert.Equal(0, code);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "usage: skulk"));
        // A capitalised heading would mean that a second, differently written help text was
        // printed as well.
        Assert.DoesNotContain("Usage:", output, StringComparison.Ordinal);
        foreach (var option in new[] { "--record", "--verbose", "--version", "--dark", "--level N", "--autoplay" }) Assert.Contains(option, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lowest level depends on the mode: 0 is refused for impostor, while task refuses only
    /// what lies below 0.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "--seed wants a whole number, not 'x'.")]
    [InlineData("--mode impostor --level 0", "--level of impostor mode must be from 1 to 40, not 0.")]
    [InlineData("--mode crew --level 41", "--level of crew mode must be from 1 to 40, not 41.")]
    [InlineData("--mode task --level -1", "--level of task mode must be from 0 to 40, not -1.")]
    [InlineData("--dark", "--dark needs --sample.")]
    [InlineData("--autoplay --script a.txt", "--autoplay and --script exclude each other: one player at a time.")]
    [InlineData("--level", "--level needs a value (N).")]
    [InlineData("--after soon --screenshot a.png", "--after wants a number of seconds (0 or more), not 'soon'.")]
    public void Option_errors_speak_of_the_option(string args, string message)
    {
        // Each row is split at single spaces, so no argument in this table can contain a space
        // itself.
        var (code, _, err) = Run(false, args.Split(' '));
        Assert.Equal(2, code);
        Assert.StartsWith("skulk: " + message, err, StringComparison.Ordinal);
        // A .NET type name such as System.FormatException must not leak into a message meant for
        // players.
        Assert.DoesNotContain("System.", err, StringComparison.Ordinal);
        Assert.Contains("usage: skulk", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart of the refused -1 above: the lower bound itself must get through and the
    /// short script must run to its end.
    /// </summary>
    [Fact]
    public void Task_level_0_is_a_level_the_command_line_accepts()
    {
        var script = Temp("zero.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllText(script, "wait 0.5\n");
        var (code, _, err) = Run(false, "--data-dir", Temp("data"), "--mode", "task", "--level", "0", "--headless", "--script", script);
        Assert.True(code == 0, err);
    }

    /// <summary>
    /// Some rows are wrong only for what they lack or combine: level 3 is in range but comes
    /// without a mode, and --headless comes without a script. The last two check that an empty or
    /// blank folder name is refused.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--mode", "pirate")]
    [InlineData("--level", "3")]
    [InlineData("--after", "2")]
    [InlineData("--headless")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--bogus")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    public void Wrong_options_print_the_usage_and_exit_2(params string[] args)
    {
        var (code, _, err) = Run(false, args);
        Assert.Equal(2, code);
        Assert.StartsWith("skulk: ", err, StringComparison.Ordinal);
        Assert.Contains("usage: skulk", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_script_plays_with_no_display_and_a_missing_element_fails_on_its_line()
    {
        var data = Temp("data");
        var good = Temp("good.txt");
        // The test writes the script itself before any child runs, so it has to make the folder
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        File.WriteAllText(good, "# close the dialog\nexpect Welcome 1\nclick OK\nwait 0.5\n");
        var (code, _, err) = Run(false, "--data-dir", data, "--sample", "--headless", "--script", good);
        Assert.True(code == 0, err);
        Assert.Contains("Sample dialog closed.", File.ReadAllText(Path.Combine(data, "skulk.log")), StringComparison.Ordinal);
        // By default the game's log goes only to the file; the same run with --verbose must also
        // print it on the error stream.
        Assert.DoesNotContain("Sample dialog closed.", err, StringComparison.Ordinal);
        (code, _, err) = Run(false, "--data-dir", data, "--sample", "--headless", "--script", good, "--verbose");
        Assert.True(code == 0, err);
        Assert.Contains("Sample dialog closed.", err, StringComparison.Ordinal);

        var bad = Temp("bad.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(bad)!);
        File.WriteAllText(bad, "wait 0.1\n\nclick Launch Rocket\n");
        (code, _, err) = Run(false, "--data-dir", data, "--sample", "--headless", "--script", bad);
        // A script that fails exits with 1, which tells it apart from wrong options, which exit
        // with 2.
        Assert.Equal(1, code);
        Assert.Contains($"{bad}:3: click Launch Rocket: nothing with that text or name is on the screen", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_script_plays_the_game_a_kill_the_vote_a_skip_video_and_back_to_play()
    {
        var script = Temp("vote.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        // The raw string drops the indentation of its closing quotes, so each command starts at
        // the first column of the file.
        File.WriteAllText(script, """
            expect Crewmate 6
            click Impostor
            expect How to play 8
            key Enter
            expect KILL 8
            click KILL
            # the crewmate in the room saw it: the vote opens, and a sponsor break skips it
            expect Skip 25
            click Skip vote
            expect Sponsor 3
            expect KILL 20
            """);
        // The fixed seed makes the run repeatable; the script counts on a crewmate being in the
        // room to see the kill.
        var (code, _, err) = Run(false, "--data-dir", Temp("data"), "--seed", "1", "--headless", "--script", script);
        Assert.True(code == 0, err);
    }

    [SkippableFact]
    public void A_plain_start_in_a_window_keeps_the_console_quiet_and_the_log_in_its_file()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var data = Temp("data");
        var script = Temp("idle.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllText(script, "expect Impostor 10\nwait 1\n");
        var (code, output, err) = Run(true, "--data-dir", data, "--script", script);
        Assert.True(code == 0, err);
        var lines = (output + err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both streams are counted together, and the lines become the failure message so that the
        // unwanted output can be seen.
        Assert.True(lines.Length <= 3, string.Join("\n", lines));
        Assert.DoesNotContain(lines, l => l.Contains("Fetch", StringComparison.Ordinal) || l.Contains("[Sdk]", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(data, "skulk.log"));
        // These two lines prove that the log was moved to the file, not merely silenced.
        Assert.Contains("Fetching data...", log, StringComparison.Ordinal);
        Assert.Contains("Scene 'GameScene' loaded.", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_plain_start_keeps_the_sound_stack_quiet_and_tells_of_a_missing_device_in_one_line()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var shot = Temp("frame.png");
        var (code, output, err) = Run(true, "--data-dir", Temp("data"), "--size", "320x180", "--screenshot", shot, "--after", "0.3");
        Assert.True(code == 0, err);
        var lines = (output + err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.Contains("ALSA lib", StringComparison.Ordinal));
        // None or one: a machine with a working sound device has nothing to report, one without it
        // gets a single line.
        Assert.True(lines.Count(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join('\n', lines));
    }

    [SkippableFact]
    public void A_screenshot_run_writes_a_png_into_a_new_folder_and_exits_0()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        // The test does not create the nested folder, because making it is part of what the run
        // has to do.
        var shot = Temp(Path.Combine("nested", "frame.png"));
        var (code, _, err) = Run(true, "--data-dir", Temp("data"), "--mute", "--size", "480x270", "--screenshot", shot, "--after", "0.5");
        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(shot);
        // Checks the first four bytes of the PNG signature, so a file that merely has the right
        // extension fails. The size floor below catches a file that stops soon after its header.
        Assert.True(bytes.AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }), "a PNG file");
        Assert.True(bytes.Length > 2000, "a real picture");
    }
}
