namespace Skulk.Engine.Core;

/// <summary>The size of a world's drawing surface in pixels; the window host keeps it current, headless stays at 1920x1080.</summary>
public sealed class Surface
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
}
