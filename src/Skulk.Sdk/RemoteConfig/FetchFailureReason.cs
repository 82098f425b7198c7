namespace Skulk.Sdk.RemoteConfig;

public enum FetchFailureReason
{
    None,

    /// <summary>No answer, or an answer that could not be read.</summary>
    Error,

    /// <summary>Too many fetches; the next is allowed at <see cref="FetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}
