namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one skybox.</summary>
public sealed class SkyBoxWatchAds : AdsCounter;
