/*
 * Holds crew-skin ownership and counters; SkinCrewModels.CountWin credits a win to the lowest
 * unowned id.
 */
namespace Skulk.Game.Progression;

/// <summary>Saved crew-skin collection.</summary>
public sealed class SkinCrewData
{
    public List<int> Owners = new();
    public List<SkinCrewWatchAds> WatchAdsList = new();
    public List<SkinCrewProgress> ProgressList = new();
}
