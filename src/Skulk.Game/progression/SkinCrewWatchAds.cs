namespace Skulk.Game.Progression;

/// <summary>Rewarded videos watched toward one crew skin.</summary>
public sealed class SkinCrewWatchAds : ICounter
{
    public int Id;
    public int NumberWatchAds;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberWatchAds; set => NumberWatchAds = value; }
}
