namespace Skulk.Sdk.RemoteConfig;

/// <summary>What the last fetch did. Times are UTC; <see cref="FetchTime"/> is that of the last successful fetch.</summary>
public readonly record struct FetchInfo(
    LastFetchStatus Status,
    FetchFailureReason FailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime);
