namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one item, saved as <c>NumberAds</c> (pets and skyboxes).</summary>
public abstract class AdsCounter : ICounter
{
    public int Id;
    public int NumberAds;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberAds; set => NumberAds = value; }
}
