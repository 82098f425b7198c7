namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Where a world's log lines go: kept in memory (the last few thousand, for tests and the
/// screen), echoed to standard error when asked (all lines, or errors only), and appended to skulk.log in the data folder.
/// </summary>
public sealed class LogSink : IDisposable
{
    private const int Keep = 4000;
    private readonly List<LogLine> _lines = new();
    private readonly bool _echo;
    private readonly bool _echoErrors;
    private StreamWriter? _file;

    public LogSink(string? dataDir, bool echo, bool echoErrors = false)
    {
        _echo = echo;
        _echoErrors = echoErrors;
        if (dataDir is null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            var stream = new FileStream(Path.Combine(dataDir, "skulk.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"skulk: cannot write the log file: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"skulk: cannot write the log file: {e.Message}");
        }
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    public event Action<LogLine>? Written;

    public void Write(LogKind kind, string text)
    {
        var line = new LogLine(kind, text);
        if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 4);
        _lines.Add(line);
        if (_echo || (_echoErrors && kind == LogKind.Error)) Console.Error.WriteLine(line.ToString());
        try
        {
            _file?.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            _file = null;
        }
        Written?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
