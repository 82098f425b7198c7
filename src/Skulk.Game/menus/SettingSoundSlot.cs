/*
 * Draws the saved sound state as text and strike line; a click reads the switch once, draws the
 * opposite state, then stores it.
 */
namespace Skulk.Game.Menus;

/// <summary>The sound switch of the settings; the strike line shows while sound is off.</summary>
public sealed class SettingSoundSlot : MonoBase
{
    public const string OnText = "Sound On";
    public const string OffText = "Sound Off";

    public Text? TxtText;
    public GameObject? LineOff;

    public void Show() => Draw(SoundSwitches.IsSoundOn);

    public void OnClick()
    {
        if (SoundSwitches.IsSoundOn)
        {
            Draw(false);
            SoundSwitches.SoundOff();
        }
        else
        {
            Draw(true);
            SoundSwitches.SoundOn();
        }
    }

    /// <summary>
    /// Draws from the argument, not the switch, so OnClick can call it before the switch has
    /// changed.
    /// </summary>
    private void Draw(bool on)
    {
        if (TxtText is not null) TxtText.Value = on ? OnText : OffText;
        LineOff?.SetActive(!on);
    }
}
