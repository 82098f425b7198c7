/*
 * Holds the saved preferences as two nullable maps, so a section absent from the JSON reads as
 * null.
 */
using System.Text.Json.Serialization;

namespace Skulk.Engine.Storage;

/// <summary>The preferences file: {"ints": {...}, "strings": {...}}.</summary>
internal sealed class PrefsDocument
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}
