namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one crew skin.</summary>
public sealed class SkinCrewWatchAds : WatchAdsCounter;
