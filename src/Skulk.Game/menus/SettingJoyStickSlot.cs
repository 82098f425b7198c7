namespace Skulk.Game.Menus;

/// <summary>The joystick choice of the settings; it takes effect when the controls are next set up.</summary>
public sealed class SettingJoyStickSlot : MonoBase
{
    public const string DynamicText = "JoyStick Dynamic";
    public const string StaticText = "JoyStick Static";

    public Text? TxtText;

    public void Show()
    {
        if (TxtText is not null) TxtText.Value = CacheUtils.IsJoyStickDynamic ? DynamicText : StaticText;
    }

    public void OnClick()
    {
        if (CacheUtils.IsJoyStickDynamic)
        {
            if (TxtText is not null) TxtText.Value = StaticText;
            CacheUtils.JoyStick(1);
        }
        else
        {
            if (TxtText is not null) TxtText.Value = DynamicText;
            CacheUtils.JoyStick(0);
        }
    }
}
