using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The pet collection.</summary>
public sealed class PopupPets : SingletonGame<PopupPets>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
