using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The settings dialog: sound, music, joystick, avatar family, name, store page.</summary>
public sealed class PopupSetting : SingletonGame<PopupSetting>
{
    public PopupBase? PopupBase;
    public SettingSoundSlot? SettingSound;
    public SettingMusicSlot? SettingMusic;
    public SettingJoyStickSlot? SettingJoyStick;
    public SettingMainCharacter? SettingMainCharacter;
    public SettingName? SettingName;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        SettingSound?.Show();
        SettingMusic?.Show();
        SettingJoyStick?.Show();
        SettingMainCharacter?.Show();
        SettingName?.Show();
    }

    public void Hide() => PopupBase?.Hide();

    public void OnClickRate() => StorePage.Open();
}
