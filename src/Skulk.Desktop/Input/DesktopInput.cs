using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window's devices between frames: keyboard keys and typed
/// text (with key repeat for editing keys), the mouse as the pointer and wheel, and the first
/// connected gamepad (left stick, A presses, B is back; pads may come and go). Space, F and the
/// pad's A also press the nearest world button. The on-screen joystick stays hidden until the
/// mouse first presses.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeys();
    private static readonly (KeyboardKey From, Key To)[] Repeats =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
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

    private bool _pointerInside;
    private int _gamepad = -1;

    /// <summary>Reads every device into the world's input system; call once between frames.</summary>
    public void Feed(World world, bool swallowEnter)
    {
        var input = world.GetSystem<InputSystem>();
        foreach (var (from, to) in Keys)
        {
            bool down = Raylib.IsKeyDown(from);
            if (swallowEnter && to == Key.Enter) down = false;
            input.SetKey(to, down);
        }
        foreach (var (from, to) in Repeats)
        {
            if (!Raylib.IsKeyPressedRepeat(from)) continue;
            input.TypeChar(to switch
            {
                Key.Backspace => TextKeys.Backspace,
                Key.Delete => TextKeys.Delete,
                Key.Left => TextKeys.Left,
                _ => TextKeys.Right,
            });
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0xFFFF) input.TypeChar((char)c);

        FeedMouse(input);
        bool padPress = FeedGamepad(input);
        bool keyPress = !input.KeyboardCaptured && (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.F));
        if ((padPress || keyPress) && WorldButtons.Nearest(world) is { } button)
            world.GetSystem<UIEventSystem>().Click(button);
    }

    private void FeedMouse(InputSystem input)
    {
        if (!Raylib.IsCursorOnScreen())
        {
            if (_pointerInside) input.PointerLeave();
            _pointerInside = false;
            return;
        }
        _pointerInside = true;
        var p = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) input.PointerDown(p);
        else input.PointerUp(p);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    /// <summary>Feeds the first pad that is connected; true when its A was pressed this frame.</summary>
    private bool FeedGamepad(InputSystem input)
    {
        if (_gamepad < 0 || !Raylib.IsGamepadAvailable(_gamepad))
        {
            _gamepad = -1;
            for (int i = 0; i < 4; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                _gamepad = i;
                break;
            }
            if (_gamepad < 0)
            {
                input.SetStick(Vector2.Zero);
                foreach (var (_, to) in PadButtons) input.SetKey(to, false);
                return false;
            }
        }
        float x = Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftY);
        input.SetStick(new Vector2(x, -y));
        foreach (var (from, to) in PadButtons) input.SetKey(to, Raylib.IsGamepadButtonDown(_gamepad, from));
        return Raylib.IsGamepadButtonPressed(_gamepad, GamepadButton.RightFaceDown);
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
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
