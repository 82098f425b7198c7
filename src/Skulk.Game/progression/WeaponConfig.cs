/*
 * Fixes a weapon's values at creation; SaveRepair uses NumberAds as the saved video count's
 * ceiling.
 */
namespace Skulk.Game.Progression;

/// <summary>A weapon of the catalog.</summary>
public sealed class WeaponConfig : ICatalogItem
{
    public int Id { get; init; }
    public string? Name { get; init; }
    public int Gold { get; init; }
    public int NumberAds { get; init; }
}
