namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one skybox.</summary>
public sealed class SkyBoxWatchAds : ICounter
{
    public int Id;
    public int NumberAds;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberAds; set => NumberAds = value; }
}
