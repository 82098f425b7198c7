namespace Skulk.Game.Menus;

/// <summary>The pet collection: one slot per pet, in catalog order.</summary>
public sealed class PopupPets : PopupCollection<PopupPets, PetSlot, PetConfig>
{
    protected override IReadOnlyList<PetConfig> Catalog => PetModels.PetList;

    /// <summary>Clears every tick; each slot then draws itself again from the save.</summary>
    public void HideAllTick()
    {
        foreach (var slot in Slots)
            if (slot is not null && slot.Entry is not null) slot.ShowTick(false);
    }

    /// <summary>Sends the pet away.</summary>
    public void OnClickRemovePet()
    {
        PlayerModels.EquipPet(-1);
        HideAllTick();
        Init();
    }
}
