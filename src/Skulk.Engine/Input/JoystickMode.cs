namespace Skulk.Engine.Input;

public enum JoystickMode
{
    /// <summary>The stick stays where the layout put it.</summary>
    Fixed = 0,

    /// <summary>The stick's origin jumps to where the press lands in its area.</summary>
    Dynamic = 1,
}
