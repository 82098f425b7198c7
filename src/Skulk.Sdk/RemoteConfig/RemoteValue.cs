using System.Globalization;

namespace Skulk.Sdk.RemoteConfig;

/// <summary>
/// A remote configuration value, kept as text and read as the type the caller wants. A value
/// that does not read as that type throws <see cref="FormatException"/> naming the key.
/// </summary>
public readonly struct RemoteValue
{
    private readonly string? _text;

    public RemoteValue(string key, string? text, RemoteValueSource source)
    {
        Key = key;
        _text = text;
        Source = text is null ? RemoteValueSource.Static : source;
    }

    public string Key { get; }
    public RemoteValueSource Source { get; }

    public string AsString() => _text ?? "";

    public long AsLong()
    {
        if (_text is null) return 0;
        if (long.TryParse(_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        // A hand-written 8.0 still means 8.
        if (double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue)
            return (long)d;
        throw Bad("a whole number");
    }

    public double AsDouble()
    {
        if (_text is null) return 0;
        if (double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        throw Bad("a number");
    }

    public bool AsBool()
    {
        if (_text is null) return false;
        if (_text.Equals("true", StringComparison.OrdinalIgnoreCase) || _text == "1") return true;
        if (_text.Equals("false", StringComparison.OrdinalIgnoreCase) || _text == "0") return false;
        throw Bad("true or false");
    }

    public override string ToString() => $"{Key}={AsString()} ({Source})";

    private FormatException Bad(string what) => new($"remote value '{Key}' is not {what}: '{_text}'");
}
