namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the bomb panel: the bomb on the left with its timer face, and four coloured wires
/// running from it to a terminal, each named at its end. Each wire is a button: clicking it cuts it.
/// Which wire is right is not shown; a wrong one does nothing.
/// </summary>
public static class RemoveBombPanelBuilder
{
    public const string ObjectName = "Task_RemoveBomb";
    public const string Title = "Defuse Bomb";
    public const string HintText = "Cut the right wire: click it";

    /// <summary>The wires top to bottom, in wire order (0 yellow, 1 blue, 2 green, 3 red).</summary>
    public static readonly string[] WireNames = ["Yellow", "Blue", "Green", "Red"];

    public static readonly Vector2 WireSize = new(760f, 110f);
    public const float WirePitch = 132f;
    public const float WireX = 130f;

    public static Task_RemoveBomb Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_RemoveBomb task);
        var body = frame.Body;

        var bomb = RectTransform.Create("Bomb", body.Transform);
        UiKit.Place(bomb, UiAnchor.Center, new Vector2(-440f, -40f), new Vector2(300f, 520f));
        UiShape.Create(bomb, "Case", UiPalette.Night, UiMetrics.CornerRadius, raycast: false);
        var lamp = RectTransform.Create("Lamp", bomb.Transform);
        UiKit.Place(lamp, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(110f));
        UiShape.Create(lamp, "Face", UiPalette.Negative, 55f, raycast: false);

        Action[] cuts = [task.OnClickYellow, task.OnClickBlue, task.OnClickGreen, task.OnClickRed];
        for (int i = 0; i < cuts.Length; i++)
        {
            var at = new Vector2(WireX, -40f + (1.5f - i) * WirePitch);
            Wire(body, i, at).OnClick.AddListener(cuts[i]);
        }
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.RemoveBomb);
    }

    // The whole row is the wire's button, so it is easy to hit; the wire itself is the thick band.
    private static Button Wire(RectTransform body, int id, Vector2 at)
    {
        var colour = TaskPanelKit.WireColours[id];
        var row = RectTransform.Create("Wire" + WireNames[id], body.Transform);
        UiKit.Place(row, UiAnchor.Center, at, WireSize);
        var hit = UIObjects.Add<Image>(row, "HitArea");
        hit.Color = Color.Clear;
        hit.RectTransform.Stretch();
        var button = row.GameObject.AddComponent<Button>();

        const float nameWidth = 180f;
        TaskPanelKit.Block(row, "Cable", colour, new Vector2(-nameWidth / 2f - 10f, 0f), new Vector2(WireSize.X - nameWidth - 20f, 36f));
        var tag = RectTransform.Create("Tag", row.Transform);
        UiKit.Place(tag, UiAnchor.Right, Vector2.Zero, new Vector2(nameWidth, 80f));
        UiShape.Create(tag, "Face", colour, 14f, raycast: false);
        var label = UiKit.Text(tag, WireNames[id], UiMetrics.BodyText, id == 0 ? UiPalette.Ink : UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtName");
        UiKit.FitDown(label);
        return button;
    }
}
