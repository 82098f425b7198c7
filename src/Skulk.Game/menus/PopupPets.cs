using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Menus;

/// <summary>The pet collection: one slot per pet, in catalog order.</summary>
public sealed class PopupPets : SingletonGame<PopupPets>
{
    public PopupBase? PopupBase;
    public List<PetSlot> Slots = new();

    public void Show()
    {
        PopupBase?.Show();
        SoundUtils.PopupShow();
        Init();
    }

    public void Hide() => PopupBase?.Hide();

    public void Init()
    {
        var list = PetModels.PetList;
        int count = SlotPairing.Count(Slots, list.Count, nameof(PopupPets));
        for (int i = 0; i < count; i++) Slots[i].Config(list[i]);
    }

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
