namespace Skulk.Sdk.RemoteConfig;

/// <summary>Where a remote value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither fetched nor defaulted: empty text, 0, false.</summary>
    Static,
    Default,
    Remote,
}
