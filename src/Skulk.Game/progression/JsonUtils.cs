namespace Skulk.Game.Progression;

/// <summary>JSON conversions of records by field name, and text resources of the game's content.</summary>
public static class JsonUtils
{
    /// <summary>Throws <see cref="System.Text.Json.JsonException"/> on text that is not JSON of that record.</summary>
    public static T ParserDataFromJsonString<T>(string json) where T : new() => Json.FromJson<T>(json);

    /// <summary>The named text resource parsed into a record; null when the content has no such text.</summary>
    public static T? ParserDataFromTxtFile<T>(string name) where T : class, new()
    {
        var text = ParserContentDataToText(name);
        return text is null ? null : Json.FromJson<T>(text);
    }

    public static string ExportDataString<T>(T obj) => Json.ToJson(obj);

    /// <summary>The named text resource as it is, or null.</summary>
    public static string? ParserContentDataToText(string name) => Resources.LoadAsset<string>(name);
}
