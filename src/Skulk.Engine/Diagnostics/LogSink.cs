using System.Text;

namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Where a world's log lines go: kept in memory (the last few thousand, for tests and the
/// screen), echoed to standard error when asked (all lines, or errors only), and appended to skulk.log in the data folder,
/// which rolls over to skulk.log.1 at <see cref="RollingFile.DefaultLimitBytes"/>. Lines the disk
/// refuses (full, read-only) wait in memory and go out with the next line once it takes them
/// again, so the file still tells what happened while it could not be written.
/// </summary>
public sealed class LogSink : IDisposable
{
    public const string FileName = "skulk.log";

    private const int Keep = 4000;

    // Lines held back while the file cannot be written; past this the oldest are dropped and counted.
    private const int KeepUnwritten = 1000;

    private readonly List<LogLine> _lines = new();
    private readonly Queue<string> _unwritten = new();
    private readonly bool _echo;
    private readonly bool _echoErrors;
    private readonly RollingFile? _file;
    private int _dropped;
    private bool _failing;
    private bool _closed;

    public LogSink(string? dataDir, bool echo, long fileLimitBytes = RollingFile.DefaultLimitBytes, bool echoErrors = false)
    {
        _echo = echo;
        _echoErrors = echoErrors;
        if (dataDir is null) return;
        _file = new RollingFile(Path.Combine(dataDir, FileName), fileLimitBytes);
        try
        {
            // The other files of the data folder expect it to exist from the start.
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said with the first line that cannot be written; every write tries again.
        }
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The log file, or null when the world keeps no data folder.</summary>
    public string? FilePath => _file?.FilePath;

    /// <summary>Lines waiting for the disk to take them.</summary>
    public int Unwritten => _unwritten.Count;

    public event Action<LogLine>? Written;

    public void Write(LogKind kind, string text)
    {
        var line = new LogLine(kind, text);
        if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 4);
        _lines.Add(line);
        if (_echo || (_echoErrors && kind == LogKind.Error)) Console.Error.WriteLine(line.ToString());
        if (_file is not null && !_closed)
        {
            if (_unwritten.Count >= KeepUnwritten)
            {
                _unwritten.Dequeue();
                _dropped++;
            }
            _unwritten.Enqueue(line.ToString());
            WriteOut(_file);
        }
        Written?.Invoke(line);
    }

    private void WriteOut(RollingFile file)
    {
        try
        {
            if (_dropped > 0)
            {
                Append(file, $"error: {_dropped} log lines were lost while {FileName} could not be written.");
                _dropped = 0;
            }
            while (_unwritten.TryPeek(out var next))
            {
                Append(file, next);
                _unwritten.Dequeue();
            }
            if (_failing) Append(file, $"{FileName} is written again; the lines above were held while it could not be.");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Console.Error.WriteLine($"skulk: cannot write the log file: {e.Message}");
            _failing = true;
        }
    }

    private static void Append(RollingFile file, string line) => file.Append(Encoding.UTF8.GetBytes(line + "\n"));

    /// <summary>A last try at lines still waiting for the disk; later lines stay in memory only, so
    /// a data folder removed after its world ends is not made again.</summary>
    public void Dispose()
    {
        if (_closed) return;
        if (_file is not null && _unwritten.Count > 0) WriteOut(_file);
        _closed = true;
    }
}
