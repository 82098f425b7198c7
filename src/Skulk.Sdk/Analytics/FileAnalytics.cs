using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Sdk.Threading;

namespace Skulk.Sdk.Analytics;

/// <summary>
/// Analytics kept on disk: each event or user property is appended to analytics.jsonl in the
/// data folder as one JSON object per line, names and values exactly as given:
/// <c>{"time":"…","event":"i_videoAds","params":{"offerID":"Hint","result":"Completed"}}</c>,
/// <c>{"time":"…","property":"action","value":"12"}</c>. The file rolls over to analytics.jsonl.1
/// at <see cref="RollingFile.DefaultLimitBytes"/>. A write that fails is reported once in the log;
/// the game never sees it.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    // Names are the game's vocabulary: keep them readable in the file, not \u-escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    // "2026-12-26T09:34:58.1603223Z" and room to spare.
    private const int TimeChars = 40;

    private readonly MainThreadDispatcher _dispatcher;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private readonly RollingFile? _file;
    private bool _reportedFailure;

    public FileAnalytics(string? dataDir, MainThreadDispatcher dispatcher, long fileLimitBytes = RollingFile.DefaultLimitBytes)
    {
        _dispatcher = dispatcher;
        if (dataDir is not null) _file = new RollingFile(Path.Combine(dataDir, FileName), fileLimitBytes);
        _writer = new Utf8JsonWriter(_line, WriterOptions);
    }

    /// <summary>Where the lines go; null when the world keeps no data folder.</summary>
    public string? FilePath => _file?.FilePath;

    public bool IsCollectionEnabled { get; private set; } = true;

    public void SetCollectionEnabled(bool enabled)
    {
        if (IsCollectionEnabled == enabled) return;
        IsCollectionEnabled = enabled;
        Log.Info(enabled ? "[Sdk] analytics collection on." : "[Sdk] analytics collection off; events are dropped.");
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        _dispatcher.Post(() => onAnswer(DependencyStatus.Available));
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!Accepts(name, "event")) return;
        Begin();
        _writer.WriteString("event", name);
        _writer.WriteStartObject("params");
        if (parameters is not null)
        {
            for (int i = 0; i < parameters.Count; i++)
            {
                var p = parameters[i];
                if (p.IsNumber) _writer.WriteNumber(p.Name ?? "", p.LongValue);
                else _writer.WriteString(p.Name ?? "", p.StringValue);
            }
        }
        _writer.WriteEndObject();
        End();
    }

    public void SetUserProperty(string name, string value)
    {
        if (!Accepts(name, "user property")) return;
        Begin();
        _writer.WriteString("property", name);
        _writer.WriteString("value", value ?? "");
        End();
    }

    private bool Accepts(string name, string what)
    {
        if (!IsCollectionEnabled) return false;
        if (!string.IsNullOrEmpty(name)) return true;
        Log.Error($"[Sdk] analytics {what} without a name; dropped.");
        return false;
    }

    private void Begin()
    {
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        // Formatted in place: an event sent from play allocates no string for its time.
        Span<char> time = stackalloc char[TimeChars];
        DateTime.UtcNow.TryFormat(time, out int written, "o", CultureInfo.InvariantCulture);
        _writer.WriteString("time", time[..written]);
    }

    private void End()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        if (_file is null)
        {
            ReportOnce("no data folder, analytics events are not written", error: false);
            return;
        }
        try
        {
            // One write per line, so a line is never split between the file and its older one.
            _line.Write(NewLine);
            _file.Append(_line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ReportOnce($"cannot write {FileName}: {e.Message}", error: true);
        }
    }

    private void ReportOnce(string text, bool error)
    {
        if (_reportedFailure) return;
        _reportedFailure = true;
        if (error) Log.Error("[Sdk] " + text + " (not reported again).");
        else Log.Info("[Sdk] " + text + ".");
    }
}
