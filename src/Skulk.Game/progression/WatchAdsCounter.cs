namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one item, saved as <c>NumberWatchAds</c> (weapons and skins).</summary>
public abstract class WatchAdsCounter : ICounter
{
    public int Id;
    public int NumberWatchAds;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberWatchAds; set => NumberWatchAds = value; }
}
