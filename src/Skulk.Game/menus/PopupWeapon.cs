using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Menus;

/// <summary>The weapon collection: one slot per weapon, in catalog order.</summary>
public sealed class PopupWeapon : SingletonGame<PopupWeapon>
{
    public PopupBase? PopupBase;
    public List<WeaponSlot> Slots = new();

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        Init();
    }

    public void Hide() => PopupBase?.Hide();

    public void Init()
    {
        var list = WeaponModels.WeaponList;
        int count = SlotPairing.Count(Slots, list.Count, nameof(PopupWeapon));
        for (int i = 0; i < count; i++) Slots[i].Config(list[i]);
    }
}
