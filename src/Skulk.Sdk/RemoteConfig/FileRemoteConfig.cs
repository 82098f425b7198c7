using System.Globalization;
using System.Text.Json;
using Skulk.Engine.Diagnostics;
using Skulk.Sdk.Threading;

namespace Skulk.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration read from remote-config.json in the data folder, a flat JSON object
/// such as <c>{"rate": 8}</c>. The file is read on the thread pool and the answer is handed to
/// the main thread. No file is treated as no network and a file that is not such an object as
/// a broken answer: either way the fetch fails and the values stay as they were.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private readonly MainThreadDispatcher _dispatcher;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    public FileRemoteConfig(string? dataDir, MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
        FilePath = dataDir is null ? null : Path.Combine(dataDir, FileName);
    }

    /// <summary>The file a fetch reads; null when the world keeps no data folder (every fetch fails).</summary>
    public string? FilePath { get; }

    public FetchInfo LastFetch { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        if (defaults is null) return;
        foreach (var (key, value) in defaults)
        {
            var text = value switch
            {
                null => null,
                string s => s,
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            };
            if (text is not null) _defaults[key] = text;
        }
    }

    // The file is read afresh every time, so there is no cache for the expiration to age.
    public void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        LastFetch = LastFetch with { Status = LastFetchStatus.Pending, FailureReason = FetchFailureReason.None };
        var path = FilePath;
        var dispatcher = _dispatcher;
        _ = Task.Run(async () =>
        {
            var answer = await ReadAsync(path).ConfigureAwait(false);
            dispatcher.Post(() => Answer(answer, onDone));
        });
    }

    public bool Activate()
    {
        if (_fetched is null) return false;
        _active = _fetched;
        _fetched = null;
        return true;
    }

    public void FetchAndActivate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Fetch(TimeSpan.Zero, outcome => onDone(outcome == FetchOutcome.Completed && Activate()));
    }

    public RemoteValue GetValue(string key)
    {
        if (key is not null)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteValue(key, remote, RemoteValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteValue(key, fallback, RemoteValueSource.Default);
        }
        return new RemoteValue(key ?? "", null, RemoteValueSource.Static);
    }

    // Main thread.
    private void Answer(ReadAnswer answer, Action<FetchOutcome> onDone)
    {
        if (answer.Values is null)
        {
            LastFetch = LastFetch with { Status = LastFetchStatus.Failure, FailureReason = FetchFailureReason.Error };
            if (answer.NoNetwork) Log.Info($"[Sdk] remote config: {answer.Error}; the fetch fails as with no network.");
            else Log.Error($"[Sdk] remote config: {answer.Error}; the fetch fails.");
            onDone(FetchOutcome.Failed);
            return;
        }
        _fetched = answer.Values;
        LastFetch = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, DateTime.UtcNow, default);
        onDone(FetchOutcome.Completed);
    }

    // Thread pool: touches nothing but the file and its own result.
    private static async Task<ReadAnswer> ReadAsync(string? path)
    {
        if (path is null) return ReadAnswer.Offline("no data folder");
        string text;
        try
        {
            text = await File.ReadAllTextAsync(path).ConfigureAwait(false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadAnswer.Offline($"no {FileName}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadAnswer.Broken($"cannot read {FileName}: {e.Message}");
        }
        try
        {
            return Parse(text);
        }
        catch (JsonException e)
        {
            return ReadAnswer.Broken($"{FileName} is not valid JSON: {e.Message}");
        }
    }

    private static ReadAnswer Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return ReadAnswer.Broken($"{FileName} must hold one JSON object of keys and values, not {root.ValueKind}");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Null: break;
                case JsonValueKind.String: values[member.Name] = member.Value.GetString()!; break;
                case JsonValueKind.True: values[member.Name] = "true"; break;
                case JsonValueKind.False: values[member.Name] = "false"; break;
                // Numbers keep their written form; objects and arrays reach the reader as JSON text.
                default: values[member.Name] = member.Value.GetRawText(); break;
            }
        }
        return new ReadAnswer(values, null, false);
    }

    private sealed record ReadAnswer(Dictionary<string, string>? Values, string? Error, bool NoNetwork)
    {
        public static ReadAnswer Offline(string why) => new(null, why, true);

        public static ReadAnswer Broken(string why) => new(null, why, false);
    }
}
