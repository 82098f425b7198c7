namespace Skulk.Sdk.Ads;

/// <summary>How the local ad network behaves (chosen with --ads).</summary>
public enum AdMode
{
    /// <summary>Every ad is available as soon as it is asked for.</summary>
    Ready,

    /// <summary>Every ad takes <see cref="LocalAdNetwork.SlowLoadSeconds"/> to load.</summary>
    Slow,

    /// <summary>No ad ever loads, as with no fill or no network.</summary>
    None,
}
