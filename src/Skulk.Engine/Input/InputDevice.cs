namespace Skulk.Engine.Input;

/// <summary>The device the direction is read from: the one the player moved with last.</summary>
public enum InputDevice
{
    None = 0,
    Keyboard = 1,
    Gamepad = 2,
    OnScreenStick = 3,
}
