using System.Text;
using System.Text.Json;

namespace Skulk.Engine.Storage;

/// <summary>
/// Integer and string values by key, held in memory and written as one JSON file in the data
/// folder. Changes are written once at the end of the frame (and on exit) through
/// <see cref="SafeFile"/>. A file that cannot be read is set aside; the backup is tried next,
/// then an empty store, with one log line — the game always starts. A missing file with a
/// backup beside it starts from the backup. The file only becomes the backup once it has been
/// read whole and every value passes the check its owner registered (<see cref="RegisterCheck"/>).
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>A file larger than this is unreadable; no save of this game comes near it.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    // Strict: a byte sequence that is not UTF-8 makes the file unreadable instead of turning into U+FFFD.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, bool>> _checks = new(StringComparer.Ordinal);
    private readonly LogSink _log;
    private readonly string? _path;

    // The strings of the main file as it is on disk, to judge it when a check is registered later.
    private Dictionary<string, string>? _fileStrings;
    private bool _dirty;
    private bool _fileIsGood;
    private bool _noticeOwed;
    private int _failedWrites;
    private int _framesToRetry;

    // About a second at 60 frames a second between attempts on a failing disk.
    private const int RetryFrames = 60;

    public Preferences(string? dataDir, LogSink log)
    {
        _log = log;
        if (dataDir is null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    public string? FilePath => _path;

    /// <summary>Set when the store was started from the backup or from nothing because the file was bad.</summary>
    public bool Recovered { get; private set; }

    /// <summary>Why the last write failed, in words for the player; null while writes succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Raised when a write fails after writes had been succeeding (once per run of failures).</summary>
    public event Action<string>? WriteFailed;

    /// <summary>
    /// Declares what a good value under <paramref name="key"/> is. A main file whose value fails
    /// the check, or that lacks the value, is still used (its owner decides how to read it) but
    /// is never copied over the backup; the first write after it writes only the main file.
    /// </summary>
    public void RegisterCheck(string key, Func<string, bool> isGood)
    {
        ArgumentNullException.ThrowIfNull(isGood);
        _checks[key] = isGood;
        if (_fileIsGood && _fileStrings is not null && !Passes(_fileStrings, key, isGood)) _fileIsGood = false;
    }

    /// <summary>True once per run of failed writes while it lasts, with the reason: the game shows it.</summary>
    public bool TakeWriteNotice(out string reason)
    {
        reason = WriteProblem ?? "";
        if (!_noticeOwed || WriteProblem is null) return false;
        _noticeOwed = false;
        return true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value && !_strings.ContainsKey(key)) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key)) return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>The string under <paramref name="key"/> in the backup file (the store as it was one
    /// write ago), or null; lets a caller recover one value that it finds unusable.</summary>
    public string? ReadBackupString(string key)
    {
        if (_path is null || !TryRead(_path + ".bak", out var doc, out _)) return null;
        return doc?.Strings is { } strings && strings.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>Runs after each write's temporary file is on disk and before its rename; tests break writes here.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>Writes pending changes now. Called at the end of every frame and on exit.</summary>
    public void Flush()
    {
        if (!_dirty || _path is null) return;
        var doc = new PrefsDocument { Ints = new(_ints), Strings = new(_strings) };
        try
        {
            SafeFile.Write(_path, JsonSerializer.Serialize(doc, PrefsJson.Default.PrefsDocument), backupCurrent: _fileIsGood, BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Keep the changes in memory and try again a little later; say so once per run of failures.
            _failedWrites++;
            _framesToRetry = RetryFrames;
            if (WriteProblem is not null) return;
            WriteProblem = WriteFailure.Describe(e, Path.GetDirectoryName(_path)!);
            _noticeOwed = true;
            _log.Write(LogKind.Error, $"Preferences not saved: {e.Message}");
            WriteFailed?.Invoke(WriteProblem);
            return;
        }
        _dirty = false;
        _fileStrings = doc.Strings;
        _fileIsGood = PassesChecks(doc.Strings!);
        _framesToRetry = 0;
        if (_failedWrites > 0)
            _log.Write(LogKind.Log, $"Preferences saved again after {_failedWrites} failed {(_failedWrites == 1 ? "attempt" : "attempts")}.");
        _failedWrites = 0;
        WriteProblem = null;
        _noticeOwed = false;
    }

    private bool PassesChecks(Dictionary<string, string> strings)
    {
        foreach (var (key, isGood) in _checks)
            if (!Passes(strings, key, isGood)) return false;
        return true;
    }

    private static bool Passes(Dictionary<string, string> strings, string key, Func<string, bool> isGood) =>
        strings.TryGetValue(key, out var v) && isGood(v);

    /// <summary>The end-of-frame write: after a failure it waits some frames instead of failing every frame.</summary>
    internal void FlushAtEndOfFrame()
    {
        if (!_dirty) return;
        if (_framesToRetry > 0)
        {
            _framesToRetry--;
            return;
        }
        Flush();
    }

    private void Load()
    {
        var path = _path!;
        var backupPath = path + ".bak";
        if (!File.Exists(path))
        {
            // No file: a first run, unless a backup is left from an earlier one.
            if (!File.Exists(backupPath)) return;
            if (TryRead(backupPath, out var kept, out _) && kept is not null)
            {
                Apply(kept);
                _log.Write(LogKind.Error, "Preferences file missing; started from the backup.");
                Recovered = true;
                _dirty = true;
            }
            return;
        }
        if (TryRead(path, out var doc, out var why))
        {
            Apply(doc);
            _fileIsGood = doc is not null;
            _fileStrings = doc?.Strings is { } strings ? new(strings, StringComparer.Ordinal) : new(StringComparer.Ordinal);
            return;
        }
        // The bad file is moved aside, never over the backup, so nothing is lost.
        var aside = SetAsideQuietly(path);
        string keptAs = aside is null ? "could not move it aside" : $"kept it as {Path.GetFileName(aside)}";
        if (TryRead(backupPath, out var backup, out _) && backup is not null)
        {
            Apply(backup);
            _log.Write(LogKind.Error, $"Preferences file unreadable ({why}); {keptAs} and started from the backup.");
        }
        else
        {
            // A bad backup is kept aside too, before the next write replaces it.
            if (File.Exists(backupPath)) SetAsideQuietly(backupPath);
            _log.Write(LogKind.Error, $"Preferences file unreadable ({why}); {keptAs} and started empty.");
        }
        Recovered = true;
        _dirty = true;
    }

    private static string? SetAsideQuietly(string path)
    {
        try
        {
            return SafeFile.SetAside(path, "unreadable");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>False only for a file that exists and cannot be read; a missing file reads as none.</summary>
    private static bool TryRead(string path, out PrefsDocument? doc, out string why)
    {
        doc = null;
        why = "";
        if (!File.Exists(path)) return true;
        try
        {
            doc = JsonSerializer.Deserialize(ReadText(path), PrefsJson.Default.PrefsDocument);
            if (doc is null) { why = "empty document"; return false; }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            why = e.Message;
            return false;
        }
        catch (DecoderFallbackException)
        {
            why = "not UTF-8 text";
            return false;
        }
    }

    /// <summary>The file as text: at most <see cref="MaxFileBytes"/> of strict UTF-8, a leading byte order mark allowed.</summary>
    private static string ReadText(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes / (1024 * 1024)} MB");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return StrictUtf8.GetString(text);
    }

    private void Apply(PrefsDocument? doc)
    {
        if (doc is null)
        {
            return;
        }
        foreach (var (k, v) in doc.Ints ?? new()) _ints[k] = v;
        foreach (var (k, v) in doc.Strings ?? new())
            if (v is not null) _strings[k] = v;
    }
}
