namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one pet.</summary>
public sealed class PetWatchAds : AdsCounter;
