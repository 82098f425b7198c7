namespace Skulk.Sdk.Ads;

/// <summary>What the sponsor break on screen is, if any.</summary>
public enum AdBreakKind
{
    None,

    /// <summary>A countdown card that rewards only when it runs out.</summary>
    RewardedVideo,

    /// <summary>A card the player closes.</summary>
    Interstitial,
}
