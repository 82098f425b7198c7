/*
 * Holds owned ids apart from the two counter lists, which SaveRepair reduces to one entry per
 * known skin.
 */
namespace Skulk.Game.Progression;

/// <summary>Saved craft-skin collection.</summary>
public sealed class SkinCraftData
{
    public List<int> Owners = new();
    public List<SkinCraftWatchAds> WatchAdsList = new();
    public List<SkinCraftProgress> ProgressList = new();
}
