using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.Tests.Hosting;

/// <summary>The skulk executable started as a player would start it.</summary>
public class ProcessTests
{
    private static (int Code, string Out, string Err) Run(bool display, params string[] args) => SkulkProcess.Run(display, args);

    private static string Temp(string name) => SkulkProcess.Temp(name);

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_2()
    {
        var (code, _, err) = Run(false, "--data-dir", Temp("data"));
        Assert.Equal(2, code);
        Assert.Equal([Launcher.NoDisplay], err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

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
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        File.WriteAllText(good, "# close the dialog\nexpect Welcome 1\nclick OK\nwait 0.5\n");
        var (code, _, err) = Run(false, "--data-dir", data, "--sample", "--headless", "--script", good);
        Assert.True(code == 0, err);
        Assert.Contains("Sample dialog closed.", err, StringComparison.Ordinal);

        var bad = Temp("bad.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(bad)!);
        File.WriteAllText(bad, "wait 0.1\n\nclick Launch Rocket\n");
        (code, _, err) = Run(false, "--data-dir", data, "--sample", "--headless", "--script", bad);
        Assert.Equal(1, code);
        Assert.Contains($"{bad}:3: click Launch Rocket: nothing with that text or name is on the screen", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_script_plays_the_game_a_kill_the_vote_a_skip_video_and_back_to_play()
    {
        var script = Temp("vote.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllText(script, """
            expect Crewmate 6
            click Impostor
            expect KILL 8
            click KILL
            # the crewmate in the room saw it: the vote opens, and a sponsor break skips it
            expect Skip 25
            click Skip vote
            expect Sponsor 3
            expect KILL 20
            """);
        var (code, _, err) = Run(false, "--data-dir", Temp("data"), "--seed", "1", "--headless", "--script", script);
        Assert.True(code == 0, err);
    }

    [SkippableFact]
    public void A_screenshot_run_writes_a_png_into_a_new_folder_and_exits_0()
    {
        Skip.IfNot(Display.Present, "needs a display (run the tests under xvfb-run)");
        var shot = Temp(Path.Combine("nested", "frame.png"));
        var (code, _, err) = Run(true, "--data-dir", Temp("data"), "--mute", "--size", "480x270", "--screenshot", shot, "--after", "0.5");
        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }), "a PNG file");
        Assert.True(bytes.Length > 2000, "a real picture");
    }
}
