/*
 * Parses the arguments after the scenario name once, in the constructor, into a dictionary keyed
 * without the dashes; the typed getters then look names up there and return the fallback when the
 * option is absent.
 */
using System.Globalization;

namespace Skulk.Bench;

/// <summary>The "--name value" options after the scenario name.</summary>
internal sealed class ScenarioArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public ScenarioArgs(IEnumerable<string> args)
    {
        string? key = null;
        foreach (var a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                // Two options in a row make the first a flag: "--dark --seconds 3" stores dark as
                // "true" and seconds as "3".
                if (key is not null) _values[key] = "true";
                key = a[2..];
            }
            else if (key is not null)
            {
                _values[key] = a;
                key = null;
            }
            else
            {
                throw new ArgumentException($"unexpected argument '{a}'");
            }
        }
        if (key is not null) _values[key] = "true";
    }

    /// <summary>
    /// A value that is not a number throws FormatException, which Main reports.
    /// </summary>
    public int Int(string name, int fallback) =>
        _values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public float Float(string name, float fallback) =>
        _values.TryGetValue(name, out var v) ? float.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);
}
