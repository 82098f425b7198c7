/*
 * Starts with empty lists; the first run adds weapon 0 through WeaponModels.Buy.
 */
namespace Skulk.Game.Progression;

/// <summary>Saved weapon collection.</summary>
public sealed class WeaponData
{
    public List<int> Owners = new();
    public List<WeaponWatchAds> WatchAdsList = new();
}
