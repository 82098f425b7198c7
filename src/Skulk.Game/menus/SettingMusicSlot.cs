using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The music switch of the settings; switching music on starts the background music at once.</summary>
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
            SoundUtils.Music();
        }
    }

    private void Draw(bool on)
    {
        if (TxtText is not null) TxtText.Value = on ? OnText : OffText;
        LineOff?.SetActive(!on);
    }
}
