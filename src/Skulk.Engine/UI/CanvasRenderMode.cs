namespace Skulk.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled from the reference resolution to the screen.</summary>
    ScreenSpace = 0,

    /// <summary>A panel in the 3D world, placed by its transform and seen through a camera.</summary>
    WorldSpace = 1,
}
