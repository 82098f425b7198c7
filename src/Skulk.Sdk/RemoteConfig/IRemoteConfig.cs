namespace Skulk.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration: values fetched from afar, activated when the game chooses, with
/// in-app defaults beneath them. Called on the main thread; every answer comes back on the
/// main thread in a later frame.
/// </summary>
public interface IRemoteConfig
{
    FetchInfo LastFetch { get; }

    /// <summary>Values used for keys that no activated fetch holds (strings, numbers or bools).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the values without activating them. A <paramref name="cacheExpiration"/> of zero always asks afresh.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> onDone);

    /// <summary>Makes the last fetched values current; false when there was nothing new.</summary>
    bool Activate();

    /// <summary>Fetches and activates; true when new values are active.</summary>
    void FetchAndActivate(Action<bool> onDone);

    /// <summary>The active value of a key: fetched, else default, else static (empty, 0, false).</summary>
    RemoteValue GetValue(string key);
}
