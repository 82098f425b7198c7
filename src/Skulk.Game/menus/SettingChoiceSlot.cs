namespace Skulk.Game.Menus;

/// <summary>A settings row whose button steps through a few choices ("On" / "Off", window sizes,
/// caption modes), read and written through the setting itself.</summary>
public sealed class SettingChoiceSlot : MonoBase
{
    public Text? TxtValue;
    public string[] Choices = [];
    public Func<int>? Read;
    public Action<int>? Write;
    public Action? Changed;

    public int Index => Choices.Length == 0 ? 0 : Math.Clamp(Read?.Invoke() ?? 0, 0, Choices.Length - 1);

    public void Show()
    {
        if (TxtValue is not null && Choices.Length > 0) TxtValue.Value = Choices[Index];
    }

    public void OnClick()
    {
        if (Choices.Length == 0) return;
        Write?.Invoke((Index + 1) % Choices.Length);
        Show();
        Changed?.Invoke();
    }
}
