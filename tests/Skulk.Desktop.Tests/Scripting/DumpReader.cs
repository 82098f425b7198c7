using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Skulk.Desktop.Tests.Scripting;

/// <summary>One <c>dump</c> of a script's output, read back the way a person reads it.</summary>
internal sealed partial record DumpReader(double Time, IReadOnlyList<string> Lines)
{
    /// <summary>Every dump in a script's output, in order.</summary>
    public static List<DumpReader> All(string output)
    {
        var dumps = new List<DumpReader>();
        List<string>? lines = null;
        double time = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var head = Head().Match(line);
            if (head.Success)
            {
                lines = new List<string>();
                time = double.Parse(head.Groups[1].Value, CultureInfo.InvariantCulture);
                continue;
            }
            if (lines is null) continue;
            if (line.StartsWith("player ", StringComparison.Ordinal))
            {
                lines.Add(line);
                dumps.Add(new DumpReader(time, lines));
                lines = null;
            }
            else lines.Add(line);
        }
        return dumps;
    }

    /// <summary>The text shown by the element of that name, or none.</summary>
    public string? TextOf(string name)
    {
        foreach (var line in Lines)
        {
            var m = TextLine().Match(line);
            if (m.Success && m.Groups[2].Value == name) return m.Groups[1].Value;
        }
        return null;
    }

    public bool HasButton(string name) => Lines.Any(l => l.StartsWith($"button {name} at ", StringComparison.Ordinal));

    public bool Shows(string text) => Lines.Any(l => l.StartsWith($"text \"{text}\"", StringComparison.Ordinal));

    /// <summary>The avatar's screen point from the last line, or none for "player none".</summary>
    public Vector2? Player
    {
        get
        {
            var m = PlayerLine().Match(Lines[^1]);
            return m.Success
                ? new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
                : null;
        }
    }

    [GeneratedRegex(@"^dump at (\d+(?:\.\d+)?) s$")]
    private static partial Regex Head();

    [GeneratedRegex("^text \"(.*)\" at \\S+ \\S+ \\(([^)]*)\\)")]
    private static partial Regex TextLine();

    [GeneratedRegex(@"^player at (-?\d+),(-?\d+)$")]
    private static partial Regex PlayerLine();
}
