namespace Skulk.Engine.Core;

/// <summary>The current world's drawing surface in pixels (see <see cref="World.Surface"/>).</summary>
public static class Screen
{
    public static int Width
    {
        get => World.Current.Surface.Width;
        set => World.Current.Surface.Width = value;
    }

    public static int Height
    {
        get => World.Current.Surface.Height;
        set => World.Current.Surface.Height = value;
    }
}
