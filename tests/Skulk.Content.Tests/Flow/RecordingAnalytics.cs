/*
 * Stands in for the analytics service in tests: both LogEvent overloads end in one fixed array of
 * names, parameters are dropped, and Clear only rewinds the count so the slots are reused.
 */
using Skulk.Sdk.Analytics;

namespace Skulk.Content.Tests.Flow;

/// <summary>Keeps the names of the events sent, in room made up front, so recording allocates nothing.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    private readonly string[] _events = new string[64];
    private int _count;

    /// <summary>
    /// Slicing an array copies it, so each read returns a snapshot that later events or Clear leave
    /// unchanged.
    /// </summary>
    public IReadOnlyList<string> Events => _events[.._count];

    public bool IsCollectionEnabled => true;

    public void Clear() => _count = 0;

    public void SetCollectionEnabled(bool enabled)
    {
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer) => onAnswer(DependencyStatus.Available);

    public void LogEvent(string name)
    {
        // After 64 names, further ones are dropped silently until Clear.
        if (_count < _events.Length) _events[_count++] = name;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => LogEvent(name);

    public void SetUserProperty(string name, string value)
    {
    }
}
