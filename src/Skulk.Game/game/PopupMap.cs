using Skulk.Game.Audio;
using Skulk.Game.Menus;

namespace Skulk.Game.Flow;

/// <summary>The level map with a page of level slots per mode.</summary>
public sealed class PopupMap : SingletonGame<PopupMap>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
