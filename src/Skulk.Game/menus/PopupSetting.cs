namespace Skulk.Game.Menus;

/// <summary>The settings dialog: sound, music, joystick, avatar family, name, store page, and the
/// desktop rows (volumes, window, UI scale, focus, captions, colour aid, controls).</summary>
public sealed class PopupSetting : SingletonGame<PopupSetting>
{
    public PopupBase? PopupBase;
    public SettingSoundSlot? SettingSound;
    public SettingMusicSlot? SettingMusic;
    public SettingJoyStickSlot? SettingJoyStick;
    public SettingMainCharacter? SettingMainCharacter;
    public SettingName? SettingName;

    /// <summary>The value rows (volumes, UI scale) and the choice rows, redrawn with the switches.</summary>
    public List<SettingSliderSlot> Sliders = new();
    public List<SettingChoiceSlot> Choices = new();

    /// <summary>"Rate Us": shown only when the settings file names a store page.</summary>
    public GameObject? ButtonRate;

    /// <summary>Opens the key and pad bindings.</summary>
    public Action? ShowControls;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        SettingSound?.Show();
        SettingMusic?.Show();
        SettingJoyStick?.Show();
        SettingMainCharacter?.Show();
        SettingName?.Show();
        Refresh();
    }

    /// <summary>Redraws the desktop rows; a switch and its volume show one setting two ways.</summary>
    public void Refresh()
    {
        foreach (var s in Sliders) s.Show();
        foreach (var c in Choices) c.Show();
        ButtonRate?.SetActive(GameSettings.StoreUrl is not null);
    }

    /// <summary>After the sound or music switch: the volume rows follow.</summary>
    public void OnSwitchChanged()
    {
        GameSettings.ApplyVolumes();
        Refresh();
    }

    /// <summary>After a volume row: the switches follow.</summary>
    public void OnVolumeChanged()
    {
        SettingSound?.Show();
        SettingMusic?.Show();
    }

    public void Hide() => PopupBase?.Hide();

    public void OnClickRate() => StorePage.Open();

    public void OnClickControls() => ShowControls?.Invoke();
}
