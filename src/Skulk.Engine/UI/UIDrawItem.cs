namespace Skulk.Engine.UI;

/// <summary>
/// One graphic as the renderer draws it, in drawing order (later items on top): world-space panels
/// first (far to near), then screen-space canvases by sort order. <see cref="Quad"/> is the graphic's
/// draw rectangle on the screen (pixels, origin top-left); an image's fill and a text's lines are read
/// from the graphic itself (<see cref="Image.GetFillBounds"/>, <see cref="Text.Layout"/>).
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Quad Quad,
    Color Color,
    bool HasClip,
    Rect Clip,
    float Depth,
    float PixelsPerUnit,
    bool RaycastTarget)
{
    /// <summary>Screen rectangle the item is cut to, or the whole screen when it has no mask.</summary>
    public Rect ClipOrScreen => HasClip ? Clip : new Rect(0f, 0f, Screen.Width, Screen.Height);
}
