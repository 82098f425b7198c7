namespace Skulk.Content.Ui;

/// <summary>The parts of a kit window: a bordered paper panel with a coloured title bar, a close
/// control in its corner and a body area for the content.</summary>
public sealed class UiWindow : Component
{
    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    public UiShape TitleBar { get; internal set; } = null!;
    public Text Title { get; internal set; } = null!;

    /// <summary>The area under the title bar, inside the margins, where the content goes.</summary>
    public RectTransform Body { get; internal set; } = null!;

    /// <summary>The round close control in the title bar's corner; none when the window has none.</summary>
    public UiButton? Close { get; internal set; }
}
