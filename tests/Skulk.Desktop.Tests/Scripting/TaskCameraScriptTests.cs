/*
 * Walks the player by script in a task level, dumps the screen and checks that the camera kept the
 * player near the middle. The position is taken from the dump's text, so the test depends on the
 * wording of its "player at" line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Desktop.Tests.Scripting;

public partial class TaskCameraScriptTests
{
    /// <summary>
    /// Multiline lets the anchors match one line inside the longer dump.
    /// </summary>
    [GeneratedRegex(@"^player at (-?\d+),(-?\d+)$", RegexOptions.Multiline)]
    private static partial Regex PlayerAt();

    [Theory]
    [InlineData("stick 1 0 1\nstick 0 1 1")]
    [InlineData("stick -1 0 1.2\nstick 0 -1 0.8")]
    public void After_walking_two_ways_the_dump_puts_the_player_in_the_middle_of_a_1280x720_window(string walk)
    {
        using var host = new HeadlessHost(seed: 5);
        Screen.Width = 1280;
        Screen.Height = 720;
        new GameStartup().Start(host.World, new StartupOptions { Mode = StartMode.Task, Level = 0 });
        var output = new StringWriter();
        var runner = new ScriptRunner(new HeadlessScriptHost(host), output);

        runner.Run(ScriptParser.Parse("wait 6.5\n" + walk + "\ndump"));

        var m = PlayerAt().Match(output.ToString());
        Assert.True(m.Success, output.ToString());
        float x = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1280f;
        float y = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) / 720f;
        // At 1280x720 the two ranges allow x from 384 to 896 and y from 216 to 540.
        Assert.InRange(x, 0.3f, 0.7f);
        Assert.InRange(y, 0.3f, 0.75f);
    }
}
