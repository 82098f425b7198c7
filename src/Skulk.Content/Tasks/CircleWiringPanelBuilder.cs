namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the circle-wiring panel: three round dials side by side, each with a needle (the turning
/// link) and a coloured mark on its rim (the "Wiring" target). The whole dial is the link's button:
/// holding it stops the needle, and a press while the needle's tip covers the mark fixes it; the
/// dial's rim then turns green. The needles start pointing up, off their marks.
/// </summary>
public static class CircleWiringPanelBuilder
{
    public const string ObjectName = "Task_CircleWiring";
    public const string Title = "Align Circuits";
    public const string HintText = "Stop each needle on its mark: press the dial";

    public const int DialCount = 3;
    public const float DialSide = 360f;
    public const float DialGap = 80f;

    /// <summary>Distance from a dial's centre to the needle's tip and to the mark.</summary>
    public const float Reach = 120f;

    public static readonly Vector2 TipArea = new(76f, 76f);
    public static readonly Vector2 MarkSize = new(96f, 96f);

    /// <summary>Angle of each dial's mark, turning the same way as the needle, from straight up.</summary>
    public static readonly float[] MarkAngles = [135f, 240f, 60f];

    /// <summary>Seconds per turn of each needle when a station gives none.</summary>
    public static readonly float[] DefaultSpeeds = [1.6f, 2f, 2.4f];

    public static Task_CircleWiring Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_CircleWiring task);
        var body = frame.Body;

        float pitch = DialSide + DialGap;
        for (int i = 0; i < DialCount; i++)
        {
            var colour = TaskPanelKit.WireColours[(i + 1) % TaskPanelKit.WireColours.Length];
            var offset = new Vector2((i - (DialCount - 1) / 2f) * pitch, -TaskPanelKit.HintHeight / 2f);
            var link = Dial(task, body, i, colour, offset);
            link.Speed = DefaultSpeeds[i];
            task.WireLinkList.Add(link);
        }
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.CircleWiring);
    }

    private static CircleWireLink Dial(Task_CircleWiring task, RectTransform body, int id, Color colour, Vector2 offset)
    {
        var button = TaskPanelKit.Disc(body, "Dial" + id, DialSide, UiPalette.Edge, UiPalette.Night, offset, out var dial);
        // The green rim of a fixed dial, between the dark rim and the face.
        var fixedRim = UiShape.Create(dial, "FixedRim", UiPalette.Positive, DialSide / 2f, raycast: false);
        fixedRim.GameObject.SetActive(false);
        var face = dial.Transform.Find("Face")!;
        face.SetAsLastSibling();

        // The mark hangs on a turned pivot, so it lies where the needle points after that turn.
        var markPivot = RectTransform.Create("MarkPivot", dial.Transform);
        UiKit.Place(markPivot, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        markPivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, MarkAngles[id]);
        var mark = RectTransform.Create("Mark", markPivot.Transform);
        UiKit.Place(mark, UiAnchor.Center, new Vector2(0f, Reach), MarkSize);
        mark.GameObject.Tag = Tags.Wiring;
        mark.GameObject.AddComponent<BoxCollider2D>();
        UiShape.Create(mark, "Face", colour, MarkSize.X / 2f, raycast: false);

        // The needle pivots on the dial's centre; its 2D area is the tip.
        var needle = RectTransform.Create("Link", dial.Transform);
        needle.Place(UiAnchor.Center, UiAnchor.Bottom, Vector2.Zero, new Vector2(22f, Reach));
        var shaft = UIObjects.Add<Image>(needle, "Shaft");
        shaft.Color = UiPalette.Light;
        shaft.RaycastTarget = false;
        shaft.RectTransform.Stretch();
        var tip = RectTransform.Create("Tip", needle.Transform);
        tip.Place(UiAnchor.Top, UiAnchor.Center, Vector2.Zero, new Vector2(52f));
        var tipFace = UiShape.Create(tip, "Face", colour, 26f, raycast: false).WithBorder(8f, UiPalette.Light);
        var area = needle.GameObject.AddComponent<BoxCollider2D>();
        area.Size = TipArea;
        area.Offset = new Vector2(0f, Reach / 2f);

        var hub = RectTransform.Create("Hub", dial.Transform);
        UiKit.Place(hub, UiAnchor.Center, Vector2.Zero, new Vector2(56f));
        UiShape.Create(hub, "Face", UiPalette.Light, 28f, raycast: false);

        var link = needle.GameObject.AddComponent<CircleWireLink>();
        link.FixedMark = fixedRim.GameObject;
        button.OnPress.AddListener(() => task.OnClickLinkDown(id));
        button.OnRelease.AddListener(() => task.OnClickLinkUp(id));
        return link;
    }
}
