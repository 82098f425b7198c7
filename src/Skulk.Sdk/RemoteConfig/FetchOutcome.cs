namespace Skulk.Sdk.RemoteConfig;

/// <summary>How a fetch request ended.</summary>
public enum FetchOutcome
{
    Completed,
    Failed,
    Canceled,
}
