using System.Text;

namespace Skulk.Engine.Input;

/// <summary>
/// The raw state of the player's devices as a host reads it between frames: which keys and pad
/// buttons are down, the pointer, the wheel, the pad's sticks and the text typed since the last read.
/// A host fills one and hands it to <see cref="InputSystem.Feed"/>; the window does it from the real
/// devices, a script from its lines, so both go through the same bindings. The wheel and the typed
/// text are used up by the feed; everything else stays as it is until changed.
/// </summary>
public sealed class DeviceState
{
    private readonly bool[] _keys = new bool[InputSystem.KeyCount];

    public bool PointerPresent { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>The main (left) pointer button is down.</summary>
    public bool PointerButton { get; set; }

    /// <summary>Wheel notches since the last feed; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The pad's left stick, each axis -1 to 1 (+y up).</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The pad's right stick, each axis -1 to 1 (+y up).</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Characters typed since the last feed, editing keys included (see <see cref="TextKeys"/>).</summary>
    public StringBuilder Text { get; } = new();

    public bool IsDown(Key key) => InputSystem.IsKey(key) && _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if (!InputSystem.IsKey(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        _keys[(int)key] = down;
    }

    /// <summary>Moves the pointer over the window, with the button down or up.</summary>
    public void SetPointer(Vector2 position, bool button)
    {
        PointerPresent = true;
        PointerPosition = position;
        PointerButton = button;
    }

    /// <summary>Every key and button up, sticks centred, the pointer gone.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        PointerPresent = false;
        PointerButton = false;
        LeftStick = RightStick = Vector2.Zero;
        Wheel = 0f;
        Text.Clear();
    }
}
