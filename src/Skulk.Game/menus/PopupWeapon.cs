using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The weapon collection.</summary>
public sealed class PopupWeapon : SingletonGame<PopupWeapon>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
