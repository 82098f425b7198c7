/*
 * Turns script text into commands that a runner plays in order. Parse cuts the text into lines and
 * hands each one that holds an action to ParseLine, which splits off the verb, checks its
 * arguments and builds one command. Arguments are checked here, before anything plays, and the
 * first bad line throws a ScriptException, so a caller gets the whole list or none of it. Numbers
 * are read with the invariant culture, so a script means the same on every machine.
 */
using System.Globalization;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Scripting;

/// <summary>
/// Reads a play script: one action a line, <c>#</c> comments and blank lines skipped.
/// <code>
/// wait S            click TEXT         stick X Y [S]      key [MODS+]NAME [S|down|up]
/// pointer X Y [down|up]                screenshot FILE    expect TEXT [S]    dump
/// </code>
/// TEXT is the rest of the line (quotes around it are dropped); for <c>expect</c> a trailing
/// number is the timeout.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptCommand> Parse(string text)
    {
        var result = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            result.Add(ParseLine(i + 1, line));
        }
        return result;
    }

    private static ScriptCommand ParseLine(int n, string line)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        // Only the verb is lowercased; key names, file names and texts keep the case they were
        // written in.
        var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                Need(n, words.Length == 1, "wait wants one number of seconds, e.g. 'wait 2'");
                return new ScriptCommand(n, ScriptVerb.Wait, Seconds: Seconds(n, words[0]));
            case "click":
                Need(n, rest.Length > 0, "click wants the text or name of what to click");
                return new ScriptCommand(n, ScriptVerb.Click, Unquote(rest));
            case "stick":
                Need(n, words.Length is 2 or 3, "stick wants X Y SECONDS, e.g. 'stick 0 1 2' (or X Y alone to leave it there)");
                float x = Number(n, words[0]), y = Number(n, words[1]);
                Need(n, x is >= -1 and <= 1 && y is >= -1 and <= 1, "stick X and Y go from -1 to 1");
                // Without seconds the stick stays where it is put and no frame runs; with them,
                // even 0, it is a timed push that ends centred.
                if (words.Length == 2) return new ScriptCommand(n, ScriptVerb.StickState, X: x, Y: y);
                return new ScriptCommand(n, ScriptVerb.Stick, X: x, Y: y, Seconds: Seconds(n, words[2]));
            case "pointer":
                {
                    Need(n, words.Length is 2 or 3 && (words.Length == 2 || words[2] is "down" or "up"), "pointer wants X Y and maybe down or up, e.g. 'pointer 640 360 down'");
                    float px = Number(n, words[0]), py = Number(n, words[1]);
                    // Empty text tells the runner to leave the button as it was.
                    return new ScriptCommand(n, ScriptVerb.Pointer, words.Length == 3 ? words[2] : "", X: px, Y: py);
                }
            case "key":
                Need(n, words.Length is 1 or 2, "key wants a key name and maybe seconds, e.g. 'key Space' or 'key W 1.5'");
                Need(n, InputBinding.TryParse(words[0], out var key),
                    $"'{words[0]}' is not a key (try A..Z, Digit0..9, Space, Enter, Escape, Up, Down, Left, Right, GamepadA, GamepadB, or Alt+Enter)");
                if (words.Length == 2 && words[1] is "down" or "up")
                {
                    // The runner reads this text back as a single Key, which a chord such as
                    // Alt+Enter is not.
                    Need(n, key.Modifiers == KeyModifiers.None, $"'{words[0]}': down and up take one key; hold the modifier as a key of its own (e.g. 'key LeftAlt down')");
                    // X carries the state: 1 for down, 0 for up.
                    return new ScriptCommand(n, ScriptVerb.KeyState, key.ToString(), X: words[1] == "down" ? 1f : 0f);
                }
                // Zero seconds still holds the key for one frame when played.
                return new ScriptCommand(n, ScriptVerb.Key, key.ToString(), Seconds: words.Length == 2 ? Seconds(n, words[1]) : 0f);
            case "screenshot":
                Need(n, rest.Length > 0, "screenshot wants a file name");
                return new ScriptCommand(n, ScriptVerb.Screenshot, Unquote(rest));
            case "expect":
                {
                    Need(n, rest.Length > 0, "expect wants the text to look for");
                    float timeout = 0f;
                    var target = rest;
                    int last = rest.LastIndexOf(' ');
                    // 'expect Level 3' looks for Level for 3 seconds, while 'expect "Level 3"'
                    // keeps its number because the last word, 3", does not parse. A lone 'expect
                    // 5' has no space, so 5 is the text.
                    if (last > 0 && float.TryParse(rest[(last + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
                    {
                        timeout = Seconds(n, rest[(last + 1)..]);
                        target = rest[..last].Trim();
                    }
                    return new ScriptCommand(n, ScriptVerb.Expect, Unquote(target), Seconds: timeout);
                }
            case "dump":
                Need(n, rest.Length == 0, "dump takes nothing after it");
                return new ScriptCommand(n, ScriptVerb.Dump);
            default:
                throw new ScriptException(n, $"unknown action '{verb}' (wait, click, stick, key, pointer, screenshot, expect, dump)");
        }
    }

    /// <summary>
    /// The length check keeps a lone quote mark from being sliced as a pair.
    /// </summary>
    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    private static float Number(int n, string word)
    {
        // TryParse accepts NaN and turns 1e40 into infinity; IsFinite refuses both.
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new ScriptException(n, $"'{word}' is not a number");
    }

    private static float Seconds(int n, string word)
    {
        float v = Number(n, word);
        // NaN would slip past both comparisons, so Number has to reject it first.
        if (v < 0 || v > 3600) throw new ScriptException(n, $"{word} seconds is out of range (0 to 3600)");
        return v;
    }

    private static void Need(int n, bool ok, string message)
    {
        // Callers build the message even when the check passes, so any word it quotes must already
        // be known to exist.
        if (!ok) throw new ScriptException(n, message);
    }
}
