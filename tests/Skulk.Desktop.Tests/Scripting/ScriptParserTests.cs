/*
 * Checks how script text becomes commands, without starting a world or host, so a failure here
 * lies in parsing and not in play. One test compares a whole parsed script with the expected list.
 * The other feeds one faulty line at a time and reads the line number and reason from the
 * ScriptException.
 */
using Skulk.Desktop.Scripting;

namespace Skulk.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Every_action_reads_with_comments_and_blank_lines_skipped()
    {
        var script = ScriptParser.Parse("""
            # a demo
            wait 1.5

            click "Play Now"
            stick -1 0.5 2
            key space
            key W 0.25
            key alt+enter
            screenshot shots/menu.png
            expect Level 3 4
            expect You win
            dump
            """);
        // A number at the end of expect is its time, so "Level 3 4" gives the text "Level 3" and 4
        // seconds, while "You win" stays whole.
        Assert.Equal(
            [
                new ScriptCommand(2, ScriptVerb.Wait, Seconds: 1.5f),
                new ScriptCommand(4, ScriptVerb.Click, "Play Now"),
                new ScriptCommand(5, ScriptVerb.Stick, X: -1f, Y: 0.5f, Seconds: 2f),
                new ScriptCommand(6, ScriptVerb.Key, "Space"),
                new ScriptCommand(7, ScriptVerb.Key, "W", Seconds: 0.25f),
                new ScriptCommand(8, ScriptVerb.Key, "Alt+Enter"),
                new ScriptCommand(9, ScriptVerb.Screenshot, "shots/menu.png"),
                new ScriptCommand(10, ScriptVerb.Expect, "Level 3", Seconds: 4f),
                new ScriptCommand(11, ScriptVerb.Expect, "You win"),
                new ScriptCommand(12, ScriptVerb.Dump),
            ],
            script);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown action")]
    [InlineData("wait", 1, "wait wants")]
    [InlineData("wait soon", 1, "not a number")]
    [InlineData("wait -1", 1, "out of range")]
    [InlineData("# ok\nclick", 2, "click wants")]
    [InlineData("stick 2 0 1", 1, "-1 to 1")]
    [InlineData("stick 0", 1, "stick wants")]
    [InlineData("key Banana", 1, "not a key")]
    [InlineData("key Alt+GamepadA", 1, "not a key")]
    [InlineData("dump now", 1, "dump takes nothing")]
    public void A_bad_line_names_its_number_and_the_problem(string text, int line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(why, e.Reason, StringComparison.Ordinal);
    }
}
