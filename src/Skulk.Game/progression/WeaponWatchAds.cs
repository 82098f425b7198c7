namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one weapon.</summary>
public sealed class WeaponWatchAds : WatchAdsCounter;
