/*
 * Tracks how far the latest fetch has got.
 */
namespace Skulk.Sdk.RemoteConfig;

public enum LastFetchStatus
{
    /// <summary>
    /// Must stay first: LastFetch begins as default(FetchInfo).
    /// </summary>
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
