namespace Skulk.Content.LevelFormat;

/// <summary>A level file that is missing, not valid JSON, or not a sound level. The message names
/// the file and its problems.</summary>
public sealed class LevelLoadException : Exception
{
    private const int ProblemsInMessage = 5;

    public LevelLoadException()
        : this("", ["could not be loaded"])
    {
    }

    public LevelLoadException(string message)
        : this("", [message])
    {
    }

    public LevelLoadException(string message, Exception innerException)
        : this("", [message], innerException)
    {
    }

    public LevelLoadException(string fileName, IReadOnlyList<string> problems, Exception? innerException = null)
        : base(Compose(fileName, problems), innerException)
    {
        FileName = fileName;
        Problems = problems;
    }

    /// <summary>The level file, e.g. "Level_3.json".</summary>
    public string FileName { get; }

    public IReadOnlyList<string> Problems { get; }

    private static string Compose(string fileName, IReadOnlyList<string> problems)
    {
        string head = fileName.Length > 0 ? $"Level file '{fileName}': " : "Level file: ";
        var shown = string.Join("; ", problems.Take(ProblemsInMessage));
        return problems.Count > ProblemsInMessage ? $"{head}{shown}; and {problems.Count - ProblemsInMessage} more problems" : head + shown;
    }
}
