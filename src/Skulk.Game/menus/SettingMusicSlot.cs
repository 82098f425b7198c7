namespace Skulk.Game.Menus;

/// <summary>The music switch of the settings; switching music on starts the track of the screen it is
/// on at once: the level's in a level, the menu's on the menu.</summary>
public sealed class SettingMusicSlot : MonoBase
{
    public const string OnText = "Music On";
    public const string OffText = "Music Off";

    public Text? TxtText;
    public GameObject? LineOff;

    public void Show() => Draw(SoundSwitches.IsMusicOn);

    public void OnClick()
    {
        if (SoundSwitches.IsMusicOn)
        {
            Draw(false);
            SoundSwitches.MusicOff();
        }
        else
        {
            Draw(true);
            SoundSwitches.MusicOn();
            if (GameManager.Instance.InLevel) SoundUtils.Music();
            else SoundUtils.MusicBonus();
        }
    }

    private void Draw(bool on)
    {
        if (TxtText is not null) TxtText.Value = on ? OnText : OffText;
        LineOff?.SetActive(!on);
    }
}
