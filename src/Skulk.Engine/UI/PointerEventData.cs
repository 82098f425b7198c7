namespace Skulk.Engine.UI;

/// <summary>
/// The pointer as a handler sees it. Positions are screen pixels, origin top-left. One instance is
/// reused for every event of a pointer, so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive is away from the player (scroll up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic is under the pointer.</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that receives drag events of this press.</summary>
    public GameObject? DragTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether the release can still count as a click (a drag cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A potential-drag handler clears this to get drag events from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal void BeginPress(Vector2 position, GameObject? hit)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        ScrollDelta = 0f;
        Hit = hit;
        PressTarget = null;
        DragTarget = null;
        IsDragging = false;
        EligibleForClick = true;
        UseDragThreshold = true;
    }
}
