namespace Skulk.Content.Tasks;

/// <summary>The common parts of a mini-game panel while it is being built: the root that stays on,
/// the dimming, the window with its close control, and the body where the game goes.</summary>
public sealed class TaskPanelFrame
{
    public required RectTransform Root { get; init; }
    public required Image Fade { get; init; }
    public required UiWindow Window { get; init; }

    /// <summary>The window's area under the title bar.</summary>
    public RectTransform Body => Window.Body;
}
