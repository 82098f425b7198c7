/*
 * Builds the download panel between TaskPanelKit.Begin, which creates the root and its task, and
 * End, which switches the root on. The percentage label and bar fill are handed to the task before
 * End, so they are in place when it wakes. The folder and terminal are only pictures, and the task
 * gets no reference to them.
 */
namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the download panel: a folder on the left, a terminal on the right, the progress bar
/// between them and the percentage above it. Nothing to press: the download runs while the
/// panel is open.
/// </summary>
public static class DownloadPanelBuilder
{
    public const string ObjectName = "Task_DownloadFile";
    public const string Title = "Download Data";
    public const string HintText = "Keep this panel open until the download is done";

    public static readonly Vector2 BarSize = new(760f, 110f);

    public static Task_DownloadFile Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_DownloadFile task);
        var body = frame.Body;

        // With the 760 wide bar reaching 380 to each side, the 200 wide pictures at 520 start at
        // 420, leaving a gap of 40.
        Folder(body, new Vector2(-520f, -20f));
        Terminal(body, new Vector2(520f, -20f));
        var percent = TaskPanelKit.Label(body, "TxtPercent", "0%", 72f, UiPalette.Ink, new Vector2(0f, 120f), new Vector2(400f, 100f));
        var bar = TaskPanelKit.ProgressBar(body, new Vector2(0f, -20f), BarSize, UiPalette.Primary, "Download");

        task.TxtPercent = percent;
        // This is the fill's transform, not the track: its x scale is the progress and starts at
        // 0, matching the "0%" label.
        task.Bar = bar;
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.DownloadFile);
    }

    private static void Folder(RectTransform body, Vector2 at)
    {
        var folder = RectTransform.Create("Folder", body.Transform);
        UiKit.Place(folder, UiAnchor.Center, at, new Vector2(200f, 160f));
        var colour = Color.FromHex("#F2C12E");
        var tab = RectTransform.Create("Tab", folder.Transform);
        UiKit.Place(tab, UiAnchor.TopLeft, new Vector2(0f, 24f), new Vector2(90f, 50f));
        UiShape.Create(tab, "Face", UiPalette.Shade(colour), 10f, raycast: false);
        // Made after the tab so that it covers the tab's lower 26 units, leaving 24 showing above
        // the folder.
        UiShape.Create(folder, "Face", colour, 14f, raycast: false);
    }

    private static void Terminal(RectTransform body, Vector2 at)
    {
        var terminal = RectTransform.Create("Terminal", body.Transform);
        UiKit.Place(terminal, UiAnchor.Center, at, new Vector2(200f, 160f));
        UiShape.Create(terminal, "Frame", UiPalette.Edge, 14f, raycast: false);
        var screen = UiShape.Create(terminal, "Screen", UiPalette.Primary, 8f, raycast: false);
        screen.RectTransform.Stretch(16f);
        // The stand spans -120 to -80, so its top meets the lower edge of the 160 high frame.
        TaskPanelKit.Block(terminal, "Stand", UiPalette.Edge, new Vector2(0f, -100f), new Vector2(80f, 40f));
    }
}
