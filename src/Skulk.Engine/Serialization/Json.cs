using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skulk.Engine.Serialization;

/// <summary>
/// JSON of records by member name: public fields and properties map to members of the same
/// name, nested records nest, unknown members are ignored and missing ones keep their defaults.
/// A text that is not JSON, holds a member of the wrong type or names a member twice throws
/// <see cref="JsonException"/>: this game never writes a name twice, so such a text is damaged or
/// hand-made, and guessing which of the two was meant could keep the wrong one.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T FromJson<T>(string text) where T : new()
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
    }

    /// <summary>Reads into a value, or returns false with the reason, never throwing on bad text.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string error)
    {
        value = default;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "empty text"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null) { error = "null document"; return false; }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
    }
}
