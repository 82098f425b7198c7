namespace Skulk.Game.Menus;

/// <summary>The weapon collection: one slot per weapon, in catalog order.</summary>
public sealed class PopupWeapon : PopupCollection<PopupWeapon, WeaponSlot, WeaponConfig>
{
    protected override IReadOnlyList<WeaponConfig> Catalog => WeaponModels.WeaponList;
}
