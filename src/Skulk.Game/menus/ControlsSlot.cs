namespace Skulk.Game.Menus;

/// <summary>One action of the controls screen: its name, its keys and its pad buttons, each a
/// button that waits for the next key or pad button to bind in their place.</summary>
public sealed class ControlsSlot : MonoBase
{
    public const string WaitingText = "Press a key...";
    public const string WaitingPadText = "Press a button...";
    public const string NoneText = "-";

    public string ActionId = "";
    public Text? TxtName;
    public Text? TxtKeys;
    public Text? TxtPad;

    public void Show(InputActions actions, ControlsCapture? waiting)
    {
        if (!actions.TryGet(ActionId, out var action)) return;
        if (TxtName is not null) TxtName.Value = action.DisplayName;
        if (TxtKeys is not null)
            TxtKeys.Value = waiting is { Pad: false } w && w.ActionId == ActionId ? WaitingText : Names(action, pad: false);
        if (TxtPad is not null)
            TxtPad.Value = waiting is { Pad: true } p && p.ActionId == ActionId ? WaitingPadText : Names(action, pad: true);
    }

    /// <summary>The bindings of one device as the screen shows them ("Space, F"; "A, Left stick up").</summary>
    public static string Names(InputAction action, bool pad)
    {
        var names = action.Bindings.Where(b => b.IsGamepad == pad).Select(b => pad ? PadName(b.Key) : b.ToString()).ToList();
        return names.Count == 0 ? NoneText : string.Join(", ", names);
    }

    /// <summary>Short pad names that fit the row: "A", "LB", "L stick ↑", "D-pad ←".</summary>
    public static string PadName(Key key)
    {
        var name = key.ToString()["Gamepad".Length..];
        foreach (var (prefix, shown) in new[] { ("LeftStick", "L stick "), ("RightStick", "R stick "), ("Dpad", "D-pad ") })
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return shown + Arrow(name[prefix.Length..]);
        return name switch
        {
            "LeftShoulder" => "LB",
            "RightShoulder" => "RB",
            _ => name,
        };
    }

    private static string Arrow(string way) => way switch
    {
        "Up" => "\u2191",
        "Down" => "\u2193",
        "Left" => "\u2190",
        "Right" => "\u2192",
        _ => way,
    };
}
