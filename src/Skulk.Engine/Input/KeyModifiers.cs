namespace Skulk.Engine.Input;

/// <summary>Modifier keys a binding asks for, either side of the keyboard counting.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
