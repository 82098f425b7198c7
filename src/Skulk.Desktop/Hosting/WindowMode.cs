namespace Skulk.Desktop.Hosting;

/// <summary>How the window opens; the player toggles it later with F11 or Alt+Enter.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
}
