namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one pet.</summary>
public sealed class PetWatchAds : ICounter
{
    public int Id;
    public int NumberAds;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberAds; set => NumberAds = value; }
}
