namespace Skulk.Game.Menus;

/// <summary>The crew skin page of the skin screen: one slot per crew skin, in catalog order.</summary>
public sealed class TabSkinCrew : SingletonGame<TabSkinCrew>
{
    public List<SkinCrewSlot> Slots = new();

    protected override void OnEnable() => Init();

    public void Init() => SlotPairing.ConfigAll(Slots, SkinCrewModels.SkinList, nameof(TabSkinCrew));

    /// <summary>Takes the crew skin off.</summary>
    public void OnClickRemove()
    {
        PlayerModels.EquipSkinCrew(-1);
        Init();
    }
}
