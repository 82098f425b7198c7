namespace Skulk.Game.Menus;

/// <summary>The block-style skin page of the skin screen: one slot per craft skin, in catalog order.</summary>
public sealed class TabSkinCraft : SingletonGame<TabSkinCraft>
{
    public List<SkinCraftSlot> Slots = new();

    protected override void OnEnable() => Init();

    public void Init() => SlotPairing.ConfigAll(Slots, SkinCraftModels.SkinList, nameof(TabSkinCraft));
}
