namespace Skulk.Sdk.Analytics;

/// <summary>
/// The analytics SDK: events with ordered parameters and user properties. Called on the main
/// thread; never throws for its own failures.
/// </summary>
public interface IAnalytics
{
    /// <summary>Whether events are recorded; on from the start.</summary>
    bool IsCollectionEnabled { get; }

    void SetCollectionEnabled(bool enabled);

    /// <summary>Checks (and where it can, fixes) what the SDK needs; answers on the main thread in a later frame.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onAnswer);

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}
