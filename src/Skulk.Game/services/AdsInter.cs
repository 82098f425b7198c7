namespace Skulk.Game.Services;

/// <summary>Whether an ad request is an interstitial. Kept with the bridge's vocabulary; nothing reads it.</summary>
public sealed class AdsInter
{
    public bool IsInter;
}
