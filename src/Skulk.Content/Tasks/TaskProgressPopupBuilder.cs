namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the timed progress popup: the dimming, a window with a bar and its percentage. It has no
/// close control (the progress takes one second) and opens and closes at once.
/// </summary>
public static class TaskProgressPopupBuilder
{
    public const string ObjectName = "PopupTaskPlayerProgress";
    public const string Title = "Working";

    public static readonly Vector2 WindowSize = new(1000f, 440f);

    public static PopupTaskPlayerProgress Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: false);
        var percent = TaskPanelKit.Label(window.Body, "TxtPercent", "0%", 64f, UiPalette.Ink, new Vector2(0f, 60f), new Vector2(400f, 90f));
        var bar = TaskPanelKit.ProgressBar(window.Body, new Vector2(0f, -60f), new Vector2(800f, 90f), UiPalette.Positive);

        var popup = UiDialog.AtOnce(root, fade, window);
        var progress = root.GameObject.AddComponent<PopupTaskPlayerProgress>();
        progress.PopupBase = popup;
        progress.Bar = bar;
        progress.TxtPercent = percent;

        UiDialog.Finish(root, fade, window);
        return progress;
    }
}
