using Skulk.Sdk.Ads;
using Skulk.Sdk.Analytics;
using Skulk.Sdk.Settings;

namespace Skulk.Sdk;

/// <summary>How the local SDKs are set up for one run.</summary>
public sealed record SdkOptions
{
    public static readonly SdkOptions Default = new();

    public AdMode AdMode { get; init; } = AdMode.Ready;

    /// <summary>The keys to use; null reads them from the data folder and the environment.</summary>
    public SdkSettings? Settings { get; init; }

    /// <summary>An analytics SDK to use instead of the file one (a test's failing SDK, say); null keeps the file.</summary>
    public IAnalytics? Analytics { get; init; }
}
