/*
 * Polls Raylib once per Read and writes the result into one DeviceState that is reused and
 * returned on each call. Read rebuilds the keyboard keys, appends typed text, then lets ReadMouse
 * and ReadGamepad fill in their parts. Static tables translate Raylib's keys and buttons to the
 * engine's. The chosen pad is remembered between calls, and Raylib must have an open window before
 * Read is used.
 */
using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Input;

/// <summary>
/// The window's real devices as raw state: keyboard keys and typed text (with key repeat for
/// editing keys), the mouse as the pointer and wheel, and the first connected gamepad (buttons and
/// both sticks; pads may come and go). What the keys mean is the engine's business (its bindings).
/// </summary>
internal sealed class DesktopInput : IDeviceSource
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();
    private static readonly (KeyboardKey From, char Edit)[] Repeats =
    [
        (KeyboardKey.Backspace, TextKeys.Backspace), (KeyboardKey.Delete, TextKeys.Delete), (KeyboardKey.Left, TextKeys.Left),
        (KeyboardKey.Right, TextKeys.Right),
    ];
    private static readonly (GamepadButton From, Key To)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX), (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.MiddleRight, Key.GamepadStart), (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder), (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
        (GamepadButton.LeftFaceUp, Key.GamepadDpadUp), (GamepadButton.LeftFaceDown, Key.GamepadDpadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadDpadLeft), (GamepadButton.LeftFaceRight, Key.GamepadDpadRight),
    ];

    private readonly DeviceState _state = new();
    /// <summary>
    /// Slot of the pad in use, or -1 for none.
    /// </summary>
    private int _gamepad = -1;

    public DeviceState Read()
    {
        // Clearing and setting are separate passes because two physical keys can share one engine
        // key. With Enter held and the keypad Enter up, a single pass would set Key.Enter to true
        // and then back to false.
        foreach (var (_, to) in Keys) _state.SetKey(to, false);
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from)) _state.SetKey(to, true);
        // Raylib reports just the repeats of a held key here, not its first press.
        foreach (var (from, edit) in Repeats)
            if (Raylib.IsKeyPressedRepeat(from)) _state.Text.Append(edit);
        // Drains Raylib's queue of typed characters, which returns 0 when empty. Control codes are
        // dropped, and so are code points too large for one char: 0x1F600 would be cut to 0xF600,
        // a different character.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0xFFFF) _state.Text.Append((char)c);
        ReadMouse();
        ReadGamepad();
        return _state;
    }

    private void ReadMouse()
    {
        _state.PointerPresent = Raylib.IsCursorOnScreen();
        // Off the window, the last position and button state stay as they were and the wheel is
        // not read.
        if (!_state.PointerPresent) return;
        _state.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        // Wheel movement is added to what the state holds, as typed text is; this class resets
        // neither between reads.
        _state.Wheel += Raylib.GetMouseWheelMove();
    }

    private void ReadGamepad()
    {
        // A pad stays chosen until it disconnects, so plugging in a second one does not take over.
        // Then slots 0 to 3 are searched and the lowest connected one wins.
        if (_gamepad < 0 || !Raylib.IsGamepadAvailable(_gamepad))
        {
            _gamepad = -1;
            for (int i = 0; i < 4 && _gamepad < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) _gamepad = i;
        }
        if (_gamepad < 0)
        {
            // Without this, a stick pushed or a button held when the pad was unplugged would stay
            // that way in the reused state.
            _state.LeftStick = _state.RightStick = Vector2.Zero;
            foreach (var (_, to) in PadButtons) _state.SetKey(to, false);
            return;
        }
        // Raylib's stick Y grows downwards, so it is negated to make up positive: fully up reads
        // -1 and becomes 1.
        _state.LeftStick = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        _state.RightStick = new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY));
        foreach (var (from, to) in PadButtons) _state.SetKey(to, Raylib.IsGamepadButtonDown(_gamepad, from));
    }

    private float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(_gamepad, axis);

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        // These loops need letters, digits and function keys to be consecutive and in the same
        // order in both enums; i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        ]);
        return list.ToArray();
    }
}
