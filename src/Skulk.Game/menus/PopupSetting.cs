using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The settings dialog: sound, music, joystick, avatar family, name, store page.</summary>
public sealed class PopupSetting : SingletonGame<PopupSetting>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }
}
