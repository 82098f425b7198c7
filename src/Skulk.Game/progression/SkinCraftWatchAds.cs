namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one craft skin.</summary>
public sealed class SkinCraftWatchAds : WatchAdsCounter;
