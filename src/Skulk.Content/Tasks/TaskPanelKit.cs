namespace Skulk.Content.Tasks;

/// <summary>
/// What every mini-game panel shares: a full-screen dimming, a large window in the middle of the
/// play canvas titled with the task, a close control that hides the panel without solving it, a
/// line telling the player what to do, and progress bars. Sizes are reference pixels of the
/// 1920x1080 canvas.
/// </summary>
public static class TaskPanelKit
{
    public static readonly Vector2 WindowSize = new(1400f, 860f);

    /// <summary>Height of the instruction line at the top of the body.</summary>
    public const float HintHeight = 64f;

    /// <summary>Colours of the four bomb wires, in wire order (0 yellow, 1 blue, 2 green, 3 red);
    /// the circle-wiring dials reuse them.</summary>
    public static readonly Color[] WireColours =
    [
        Color.FromHex("#F2C12E"),
        UiPalette.Primary,
        UiPalette.Positive,
        UiPalette.Negative,
    ];

    /// <summary>Starts a panel: its root (switched off while it is filled) under <paramref name="parent"/>,
    /// the dimming and the window with <paramref name="title"/>.</summary>
    public static TaskPanelFrame Begin(RectTransform parent, string name, string title)
    {
        var root = UiDialog.Root(parent, name);
        var fade = UiKit.Overlay(root);
        var window = UiKit.Window(root, WindowSize, title, closable: true, name: "Panel");
        return new TaskPanelFrame { Root = root, Fade = fade, Window = window };
    }

    /// <summary>Starts a panel as <see cref="Begin(RectTransform, string, string)"/> does, with its
    /// instruction line <paramref name="hint"/> and its behaviour <typeparamref name="T"/> on the root.</summary>
    public static TaskPanelFrame Begin<T>(RectTransform parent, string name, string title, string hint, out T task) where T : TaskBase, new()
    {
        var frame = Begin(parent, name, title);
        Hint(frame.Body, hint);
        task = frame.Root.GameObject.AddComponent<T>();
        return frame;
    }

    /// <summary>Hands the frame to the panel behaviour, binds the close control and switches the
    /// panel on hidden, so it wakes with its scene data in place.</summary>
    public static T End<T>(TaskPanelFrame frame, T task, GameEnum.TaskType type) where T : TaskBase
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(task);
        task.Type = type;
        task.Fade = frame.Fade.GameObject;
        task.Panel = frame.Window.GameObject;
        frame.Window.Close?.Button.OnClick.AddListener(task.Hide);
        frame.Fade.GameObject.SetActive(false);
        frame.Window.GameObject.SetActive(false);
        frame.Root.GameObject.SetActive(true);
        return task;
    }

    /// <summary>The instruction line across the top of the body.</summary>
    public static Text Hint(RectTransform body, string text)
    {
        var band = RectTransform.Create("Hint", body.Transform);
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1f);
        band.SizeDelta = new Vector2(0f, HintHeight);
        band.AnchoredPosition = Vector2.Zero;
        var label = UiKit.Text(band, text, UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtHint");
        return UiKit.FitDown(label);
    }

    /// <summary>A dark rounded track with a fill that grows from its left end. Returns the fill, whose
    /// horizontal scale is the progress (0 at first).</summary>
    public static Transform ProgressBar(RectTransform parent, Vector2 offset, Vector2 size, Color fill, string name = "Progress")
    {
        var track = RectTransform.Create(name, parent.Transform);
        UiKit.Place(track, UiAnchor.Center, offset, size);
        UiShape.Create(track, "Track", UiPalette.Night, MathF.Min(UiMetrics.CornerRadius, size.Y / 2f), raycast: false);
        const float inset = 12f;
        var bar = UIObjects.Add<Image>(track, "Bar");
        bar.Color = fill;
        bar.RaycastTarget = false;
        // Pivot on the left end, so scaling along x fills from the left.
        UiKit.Place(bar.RectTransform, UiAnchor.Left, new Vector2(inset, 0f), new Vector2(size.X - 2f * inset, size.Y - 2f * inset));
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return bar.Transform;
    }

    /// <summary>A large bold label of <paramref name="size"/> at <paramref name="offset"/> from the parent's centre.</summary>
    public static Text Label(RectTransform parent, string name, string value, float fontSize, Color colour, Vector2 offset, Vector2 size)
    {
        var box = RectTransform.Create(name + "Box", parent.Transform);
        UiKit.Place(box, UiAnchor.Center, offset, size);
        var text = UiKit.Text(box, value, fontSize, colour, TextAnchor.MiddleCenter, bold: true, name: name);
        return UiKit.FitDown(text);
    }

    /// <summary>A plain coloured rectangle that does not catch the pointer.</summary>
    public static Image Block(RectTransform parent, string name, Color colour, Vector2 offset, Vector2 size, bool raycast = false)
    {
        var image = UIObjects.Add<Image>(parent, name);
        image.Color = colour;
        image.RaycastTarget = raycast;
        UiKit.Place(image.RectTransform, UiAnchor.Center, offset, size);
        return image;
    }

    /// <summary>A pressable disc of <paramref name="side"/> (an engine button with no look of its own):
    /// the dials of circle wiring. The disc catches the pointer; what is drawn over it should not.</summary>
    public static Button Disc(RectTransform parent, string name, float side, Color rim, Color face, Vector2 offset, out RectTransform rect)
    {
        rect = RectTransform.Create(name, parent.Transform);
        UiKit.Place(rect, UiAnchor.Center, offset, new Vector2(side));
        var button = rect.GameObject.AddComponent<Button>();
        const float rimWidth = 20f;
        UiShape.Create(rect, "Face", face, side / 2f).WithBorder(rimWidth, rim);
        return button;
    }
}
