using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The skin collection: a tab of crew skins and a tab of block-style skins.</summary>
public sealed class PopupSkin : SingletonGame<PopupSkin>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
