using System.Text.Json;

namespace Skulk.Content.LevelFormat;

/// <summary>Reads one level file into its records and validates it; writes a level in the canonical form.</summary>
public static class LevelFile
{
    public const string Extension = ".json";

    /// <summary>The level of that name from the levels built into the game, e.g. "Level_3" or "T_Level_0".</summary>
    public static LevelData Load(string name) => LevelLibrary.Embedded.Load(name);

    /// <summary>A level read from a file on disk.</summary>
    public static LevelData Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fileName = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(fileName, [e is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : "cannot be read: " + e.Message], e);
        }
        return Parse(text, fileName);
    }

    /// <summary>A level from the text of its file; <paramref name="fileName"/> names it in errors and must match its Name.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        LevelData level;
        try
        {
            level = LevelJson.Deserialize(json);
        }
        catch (JsonException e)
        {
            // Errors raised inside a converter carry their place only in Path and LineNumber.
            string where = e.Path is { } path && !e.Message.Contains("Path:", StringComparison.Ordinal)
                ? $" (at {path}, line {e.LineNumber + 1})"
                : "";
            throw new LevelLoadException(fileName, ["is not a valid level file: " + e.Message + where], e);
        }
        var problems = LevelValidator.Validate(level, fileName);
        if (problems.Count > 0) throw new LevelLoadException(fileName, problems);
        return level;
    }

    /// <summary>The canonical text of a level: the same level always gives the same bytes.</summary>
    public static string ToJson(LevelData level) => LevelJson.Serialize(level);
}
