namespace Skulk.Game.Menus;

/// <summary>
/// The controls screen: every input action with its keys and pad buttons. A click on a binding
/// waits for the next key (with the modifiers held) or pad button, which replaces that device's
/// bindings of the action; Esc or the pad's B gives up waiting. "Reset to defaults" puts every
/// action back. The engine stores each change in the preferences at once.
/// </summary>
public sealed class PopupControls : SingletonGame<PopupControls>
{
    public const string Title = "Controls";
    public const string ResetText = "Reset to defaults";

    public PopupBase? PopupBase;
    public List<ControlsSlot> Slots = new();

    public ControlsCapture? Waiting { get; private set; }

    private static InputSystem Input => GameInput.System;

    public void Show()
    {
        SoundUtils.PopupShow();
        Waiting = null;
        PopupBase?.Show();
        Refresh();
    }

    public void Hide()
    {
        Waiting = null;
        PopupBase?.Hide();
    }

    /// <summary>The back key: stops waiting for a binding, else closes the screen.</summary>
    public void OnBack()
    {
        if (Waiting is not null)
        {
            Waiting = null;
            Refresh();
        }
        else Hide();
    }

    public void OnClickBinding(string actionId, bool pad)
    {
        Waiting = new ControlsCapture(actionId, pad);
        Refresh();
    }

    public void OnClickReset()
    {
        Input.Actions.ResetAllToDefaults();
        Waiting = null;
        Refresh();
    }

    public void Refresh()
    {
        var actions = Input.Actions;
        foreach (var slot in Slots) slot.Show(actions, Waiting);
    }

    protected override void Update()
    {
        if (Waiting is not { } waiting) return;
        var input = Input;
        for (var key = Key.A; key <= Key.GamepadRightStickRight; key++)
        {
            if (!Enum.IsDefined(key) || !input.GetKeyDown(key)) continue;
            bool pad = key >= Key.GamepadA;
            // Esc and B belong to the back key (which stops the wait); modifiers wait for their key.
            if (pad != waiting.Pad || key is Key.Escape or Key.GamepadB || IsModifier(key)) continue;
            Bind(waiting, new InputBinding(key, pad ? KeyModifiers.None : HeldModifiers(input)));
            return;
        }
    }

    private void Bind(ControlsCapture waiting, InputBinding binding)
    {
        var actions = Input.Actions;
        var others = actions[waiting.ActionId].Bindings.Where(b => b.IsGamepad != waiting.Pad);
        // Keys first, then pad buttons, as the defaults are written.
        actions.Rebind(waiting.ActionId, waiting.Pad ? others.Append(binding) : others.Prepend(binding));
        Waiting = null;
        Refresh();
    }

    private static bool IsModifier(Key key) =>
        key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt;

    private static KeyModifiers HeldModifiers(InputSystem input)
    {
        var m = KeyModifiers.None;
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) m |= KeyModifiers.Shift;
        if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) m |= KeyModifiers.Control;
        if (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)) m |= KeyModifiers.Alt;
        return m;
    }
}
