namespace Skulk.Engine.Input;

/// <summary>Game-code access to the current world's <see cref="InputSystem"/>.</summary>
public static class GameInput
{
    public static InputSystem System => World.Current.GetSystem<InputSystem>();

    /// <summary>The active device's two-axis direction (x right, y up), length at most 1.</summary>
    public static Vector2 Direction => System.Direction;

    public static bool HasActiveDevice => System.HasActiveDevice;
    public static InputDevice ActiveDevice => System.ActiveDevice;

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    public static bool BackPressed => System.BackPressed;

    /// <summary>The named action (see <see cref="InputActions"/>) went down this frame.</summary>
    public static bool WasPressed(string action) => System.WasPressed(action);

    /// <summary>The named action is down this frame.</summary>
    public static bool IsHeld(string action) => System.IsHeld(action);

    public static Vector2 PointerPosition => System.PointerPosition;
    public static bool PointerHeld => System.PointerHeld;

    /// <summary>Switches every on-screen touch control off until the player's next press, or back on.</summary>
    public static bool TouchControlsEnabled
    {
        get => System.TouchControlsEnabled;
        set => System.TouchControlsEnabled = value;
    }
}
