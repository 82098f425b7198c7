namespace Skulk.Engine.Core;

/// <summary>The size of the drawing surface in pixels; the window host keeps it current, headless stays at 1920x1080.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1920;
    public static int Height { get; set; } = 1080;
}
