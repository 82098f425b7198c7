namespace Skulk.Engine.Input;

/// <summary>
/// The game's input. Hosts feed it raw device state between frames (a whole <see cref="DeviceState"/>
/// through <see cref="Feed"/>, or piece by piece: <see cref="SetKey"/>, <see cref="SetStick"/>,
/// <see cref="PointerDown"/>, <see cref="PointerMove"/>, <see cref="PointerUp(System.Numerics.Vector2)"/>, <see cref="TypeText"/>);
/// at the start of each frame it latches what was fed, so every behaviour sees the same keys for the
/// whole frame, and a key pressed and released between two frames still reads as pressed once. Then
/// the bindings in <see cref="Actions"/> turn the keys into named actions.
/// <para>Movement comes from the device the player used last: the keys bound to the four "move"
/// actions (WASD and the arrows by default), the gamepad's left stick (past <see cref="StickDeadZone"/>)
/// or the on-screen joystick. <see cref="TouchControlsEnabled"/> switches all on-screen controls off
/// (released and hidden) until the next pointer press, which switches them on before the UI sees it.</para>
/// <para>While a text field has focus, the keyboard belongs to it: keys read as up and the keyboard gives
/// no direction. Positions are screen pixels, origin top-left.</para>
/// </summary>
public sealed class InputSystem : EngineSystem
{
    internal const int KeyCount = 128;

    // A stick reads as its direction's button past this deflection (after the dead zone).
    private const float StickButtonThreshold = 0.5f;

    private readonly bool[] _feedHeld = new bool[KeyCount];
    private readonly bool[] _feedDown = new bool[KeyCount];
    private readonly bool[] _feedUp = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _stickHeld = new bool[KeyCount];
    // The actions the system itself reads every frame.
    private readonly InputAction _moveUp, _moveDown, _moveLeft, _moveRight, _back;
    private readonly List<OnScreenControl> _controls = new();
    private char[] _feedText = new char[64];
    private int _feedTextCount;
    private char[] _text = new char[64];
    private int _textCount;
    private Vector2 _feedStick;
    private Vector2 _stick;
    private Vector2 _feedRightStick;
    private Vector2 _rightStick;
    private Vector2 _keyboard;
    private Vector2 _previousStick;
    private Vector2 _feedPointer;
    private bool _feedPointerPresent;
    private bool _feedPointerHeld;
    private bool _feedPointerDown;
    private bool _feedPointerUp;
    private float _feedWheel;
    private bool _touchControlsEnabled = true;
    private OnScreenJoystick? _lastStick;

    public InputSystem()
    {
        _moveUp = Actions[InputActions.MoveUp];
        _moveDown = Actions[InputActions.MoveDown];
        _moveLeft = Actions[InputActions.MoveLeft];
        _moveRight = Actions[InputActions.MoveRight];
        _back = Actions[InputActions.Back];
    }

    public override int Order => -1000;

    /// <summary>The named actions with their bindings, decided at the start of each frame.</summary>
    public InputActions Actions { get; } = new();

    /// <summary>The action went down this frame.</summary>
    public bool WasPressed(string action) => Actions[action].Pressed;

    /// <summary>The action is down this frame.</summary>
    public bool IsHeld(string action) => Actions[action].Held;

    /// <summary>The action went up this frame.</summary>
    public bool WasReleased(string action) => Actions[action].Released;

    /// <summary>For a controls screen waiting for a new binding: the first key or pad button (not a
    /// modifier) that went down this frame, with the modifiers held with it. Reads keyboard keys even
    /// while a text field has the keyboard, so a screen can listen however focus stands.</summary>
    public bool TryReadBinding(out InputBinding binding)
    {
        for (int k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            if (!_pressed[k] || IsModifier(key) || !Enum.IsDefined(key)) continue;
            var mods = key >= Key.GamepadA ? KeyModifiers.None : RawModifiers();
            binding = new InputBinding(key, mods);
            return true;
        }
        binding = default;
        return false;
    }

    /// <summary>Stick deflection below which the gamepad counts as centred; above it the range is rescaled to 0..1.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    public InputDevice ActiveDevice { get; private set; }
    public bool HasActiveDevice => ActiveDevice != InputDevice.None;

    /// <summary>The active device's direction, length at most 1; zero when no device is active.</summary>
    public Vector2 Direction => ActiveDevice switch
    {
        InputDevice.Keyboard => _keyboard,
        InputDevice.Gamepad => _stick,
        InputDevice.OnScreenStick => OnScreenDirection,
        _ => Vector2.Zero,
    };

    public Vector2 KeyboardDirection => _keyboard;
    public Vector2 GamepadDirection => _stick;

    /// <summary>The gamepad's right stick past the dead zone.</summary>
    public Vector2 GamepadRightStick => _rightStick;

    /// <summary>The on-screen joystick's direction (the one used last first); zero while touch controls are off.</summary>
    public Vector2 OnScreenDirection
    {
        get
        {
            if (!_touchControlsEnabled) return Vector2.Zero;
            if (_lastStick is { IsActiveAndEnabled: true, IsHeld: true } last) return last.Direction;
            foreach (var c in _controls)
                if (c is OnScreenJoystick { IsHeld: true } stick) return stick.Direction;
            return Vector2.Zero;
        }
    }

    /// <summary>On-screen touch controls (the joystick) are shown and answer presses. Switching them off
    /// releases them; the next pointer press switches them on again.</summary>
    public bool TouchControlsEnabled
    {
        get => _touchControlsEnabled;
        set
        {
            if (_touchControlsEnabled == value) return;
            _touchControlsEnabled = value;
            if (value) return;
            for (int i = _controls.Count - 1; i >= 0; i--) _controls[i].ResetControl();
        }
    }

    /// <summary>True while a focused text field takes the keyboard (set by the UI each frame).</summary>
    public bool KeyboardCaptured { get; internal set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is over the window (a position is known).</summary>
    public bool PointerPresent { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame, with editing keys in their places (see <see cref="TextKeys"/>).</summary>
    public ReadOnlySpan<char> TypedText => _text.AsSpan(0, _textCount);

    /// <summary>The "back" action (Escape or the gamepad's B unless rebound) went down this frame.</summary>
    public bool BackPressed => _back.Pressed;

    public bool GetKey(Key key) => Readable(key) && _held[(int)key];
    public bool GetKeyDown(Key key) => Readable(key) && _pressed[(int)key];
    public bool GetKeyUp(Key key) => Readable(key) && _released[(int)key];

    // ---- Feeding, by the host between frames ----

    /// <summary>Takes a whole device reading: keys that changed go down or up, the pointer moves,
    /// presses or releases, and the wheel and typed text are used up.</summary>
    public void Feed(DeviceState devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        for (int k = 1; k < KeyCount; k++)
        {
            bool down = devices.IsDown((Key)k);
            if (_feedHeld[k] != down) SetKey((Key)k, down);
        }
        if (devices.PointerPresent)
        {
            if (devices.PointerButton) PointerDown(devices.PointerPosition);
            else PointerUp(devices.PointerPosition);
        }
        else if (_feedPointerPresent) PointerLeave();
        if (devices.Wheel != 0f) Scroll(devices.Wheel);
        devices.Wheel = 0f;
        foreach (var chunk in devices.Text.GetChunks())
            foreach (char c in chunk.Span) TypeChar(c);
        devices.Text.Clear();
        SetStick(devices.LeftStick);
        SetRightStick(devices.RightStick);
    }

    public void SetKey(Key key, bool down)
    {
        int k = Index(key);
        if (_feedHeld[k] == down) return;
        _feedHeld[k] = down;
        if (down)
        {
            _feedDown[k] = true;
            char edit = EditChar(key);
            // Alt+Enter belongs to the window (fullscreen), not to a text field.
            if (edit == TextKeys.Enter && (_feedHeld[(int)Key.LeftAlt] || _feedHeld[(int)Key.RightAlt])) edit = '\0';
            if (edit != '\0') TypeChar(edit);
        }
        else _feedUp[k] = true;
    }

    /// <summary>Presses and releases a key before the next frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>The gamepad's left stick, each axis -1 to 1 (+y up).</summary>
    public void SetStick(Vector2 value) => _feedStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    /// <summary>The gamepad's right stick, each axis -1 to 1 (+y up).</summary>
    public void SetRightStick(Vector2 value) => _feedRightStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    public void PointerMove(Vector2 position)
    {
        _feedPointer = position;
        _feedPointerPresent = true;
    }

    public void PointerDown(Vector2 position)
    {
        PointerMove(position);
        if (_feedPointerHeld) return;
        _feedPointerHeld = true;
        _feedPointerDown = true;
    }

    public void PointerUp(Vector2 position)
    {
        PointerMove(position);
        PointerUp();
    }

    public void PointerUp()
    {
        if (!_feedPointerHeld) return;
        _feedPointerHeld = false;
        _feedPointerUp = true;
    }

    /// <summary>The pointer left the window: no position, and a held press ends.</summary>
    public void PointerLeave()
    {
        PointerUp();
        _feedPointerPresent = false;
    }

    public void Scroll(float notches) => _feedWheel += notches;

    public void TypeChar(char c)
    {
        if (_feedTextCount == _feedText.Length) Array.Resize(ref _feedText, _feedText.Length * 2);
        _feedText[_feedTextCount++] = c;
    }

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text) TypeChar(c);
    }

    // ---- The frame ----

    public override void Attached() => Actions.Attach(World.Prefs, line => World.Log.Write(Diagnostics.LogKind.Log, line));

    public override void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _held[k] = _feedHeld[k];
            _pressed[k] = _feedDown[k];
            _released[k] = _feedUp[k];
            _feedDown[k] = false;
            _feedUp[k] = false;
        }
        _stick = ApplyDeadZone(_feedStick, StickDeadZone);
        _rightStick = ApplyDeadZone(_feedRightStick, StickDeadZone);
        LatchStickButtons(_stick, Key.GamepadLeftStickUp);
        LatchStickButtons(_rightStick, Key.GamepadRightStickUp);
        if (_text.Length < _feedTextCount) _text = new char[_feedText.Length];
        Array.Copy(_feedText, _text, _feedTextCount);
        _textCount = _feedTextCount;
        _feedTextCount = 0;

        PointerPosition = _feedPointer;
        PointerPresent = _feedPointerPresent;
        PointerHeld = _feedPointerHeld;
        PointerPressedThisFrame = _feedPointerDown;
        PointerReleasedThisFrame = _feedPointerUp;
        Wheel = _feedWheel;
        _feedPointerDown = _feedPointerUp = false;
        _feedWheel = 0f;
        if (PointerPressedThisFrame) NotePointerPress();

        // Last frame's capture holds until the UI decides again, so typed letters never reach the game.
        UpdateActions();
        UpdateDevices();
    }

    // Stick directions act as buttons on top of whatever the host fed for those keys.
    private void LatchStickButtons(Vector2 stick, Key up)
    {
        LatchStickButton((int)up, stick.Y > StickButtonThreshold);
        LatchStickButton((int)up + 1, stick.Y < -StickButtonThreshold);
        LatchStickButton((int)up + 2, stick.X < -StickButtonThreshold);
        LatchStickButton((int)up + 3, stick.X > StickButtonThreshold);
    }

    private void LatchStickButton(int k, bool now)
    {
        bool was = _stickHeld[k];
        _stickHeld[k] = now;
        if (now && !was) _pressed[k] = true;
        if (!now && was) _released[k] = true;
        _held[k] |= now;
    }

    private void UpdateActions()
    {
        var mods = HeldModifiers();
        var all = Actions.All;
        for (int a = 0; a < all.Count; a++)
        {
            var action = all[a];
            bool held = false, pressed = false;
            var bindings = action.Bindings;
            for (int b = 0; b < bindings.Count; b++)
            {
                var binding = bindings[b];
                if (!Readable(binding.Key)) continue;
                int k = (int)binding.Key;
                // A key that is neither down nor went down adds nothing; the modifier check walks every binding.
                if ((!_held[k] && !_pressed[k]) || !Fires(binding, mods)) continue;
                held |= _held[k];
                pressed |= _pressed[k];
            }
            action.Set(held, pressed);
        }
    }

    private KeyModifiers HeldModifiers() => KeyboardCaptured ? KeyModifiers.None : RawModifiers();

    private static bool IsModifier(Key key) => key is >= Key.LeftShift and <= Key.RightAlt;

    private KeyModifiers RawModifiers()
    {
        var m = KeyModifiers.None;
        if (_held[(int)Key.LeftShift] || _held[(int)Key.RightShift]) m |= KeyModifiers.Shift;
        if (_held[(int)Key.LeftControl] || _held[(int)Key.RightControl]) m |= KeyModifiers.Control;
        if (_held[(int)Key.LeftAlt] || _held[(int)Key.RightAlt]) m |= KeyModifiers.Alt;
        return m;
    }

    // A key binding fires when its modifiers are held and no binding of the same key asking for more of
    // the held modifiers exists: Alt+Enter is not also Enter, yet W still moves while Shift is down.
    private bool Fires(InputBinding binding, KeyModifiers held)
    {
        if (binding.IsGamepad) return true;
        if ((binding.Modifiers & ~held) != 0) return false;
        var all = Actions.All;
        for (int a = 0; a < all.Count; a++)
        {
            var bindings = all[a].Bindings;
            for (int b = 0; b < bindings.Count; b++)
            {
                var other = bindings[b];
                if (other.Key != binding.Key || other.Modifiers == binding.Modifiers) continue;
                bool covers = (other.Modifiers & binding.Modifiers) == binding.Modifiers && (other.Modifiers & ~held) == 0;
                if (covers) return false;
            }
        }
        return true;
    }

    internal void NotePointerPress() => TouchControlsEnabled = true;

    internal void NoteStickUsed(OnScreenJoystick stick)
    {
        _lastStick = stick;
        ActiveDevice = InputDevice.OnScreenStick;
    }

    internal void AddControl(OnScreenControl control)
    {
        if (!_controls.Contains(control)) _controls.Add(control);
    }

    internal void RemoveControl(OnScreenControl control)
    {
        _controls.Remove(control);
        if (_lastStick == control) _lastStick = null;
    }

    private void UpdateDevices()
    {
        var previousStick = _previousStick;
        _previousStick = _stick;
        var kb = Vector2.Zero;
        if (_moveUp.Held) kb.Y += 1f;
        if (_moveDown.Held) kb.Y -= 1f;
        if (_moveRight.Held) kb.X += 1f;
        if (_moveLeft.Held) kb.X -= 1f;
        bool keyNew = _moveUp.Pressed || _moveDown.Pressed || _moveLeft.Pressed || _moveRight.Pressed;
        if (kb != Vector2.Zero) kb = Vector2.Normalize(kb);
        _keyboard = kb;

        if (keyNew && kb != Vector2.Zero) ActiveDevice = InputDevice.Keyboard;
        else if (_stick != Vector2.Zero && previousStick == Vector2.Zero) ActiveDevice = InputDevice.Gamepad;
        else if (Direction == Vector2.Zero)
        {
            // The device in use went idle: another one that is being moved takes over.
            if (kb != Vector2.Zero) ActiveDevice = InputDevice.Keyboard;
            else if (_stick != Vector2.Zero) ActiveDevice = InputDevice.Gamepad;
            else if (OnScreenDirection != Vector2.Zero) ActiveDevice = InputDevice.OnScreenStick;
        }
    }

    private static Vector2 ApplyDeadZone(Vector2 v, float deadZone)
    {
        float len = v.Length();
        if (len <= deadZone || len < 1e-6f) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - deadZone) / Math.Max(1e-6f, 1f - deadZone));
        return v / len * scaled;
    }

    private bool Readable(Key key) => IsKey(key) && (!KeyboardCaptured || key >= Key.GamepadA);

    internal static bool IsKey(Key key) => (int)key > 0 && (int)key < KeyCount;

    private static int Index(Key key) =>
        IsKey(key) ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");

    private static char EditChar(Key key) => key switch
    {
        Key.Backspace => TextKeys.Backspace,
        Key.Delete => TextKeys.Delete,
        Key.Enter => TextKeys.Enter,
        Key.Escape => TextKeys.Escape,
        Key.Left => TextKeys.Left,
        Key.Right => TextKeys.Right,
        Key.Home => TextKeys.Home,
        Key.End => TextKeys.End,
        _ => '\0',
    };
}
