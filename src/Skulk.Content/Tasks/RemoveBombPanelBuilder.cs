namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the bomb panel: the bomb on the left with its timer face, and four coloured wires
/// running from it to a terminal, each named at its end. Each wire is a button: clicking it cuts it,
/// leaving a gap. Over the wires a clue names two live wires; a wrong cut says so on the bomb, and
/// a hint makes the right wire glow.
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
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title);
        var body = frame.Body;
        var clue = TaskPanelKit.Hint(body, HintText);
        var task = frame.Root.GameObject.AddComponent<Task_RemoveBomb>();
        task.TxtClue = clue;

        var bomb = RectTransform.Create("Bomb", body.Transform);
        UiKit.Place(bomb, UiAnchor.Center, new Vector2(-440f, -40f), new Vector2(300f, 520f));
        UiShape.Create(bomb, "Case", UiPalette.Night, UiMetrics.CornerRadius, raycast: false);
        var lamp = RectTransform.Create("Lamp", bomb.Transform);
        UiKit.Place(lamp, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(110f));
        UiShape.Create(lamp, "Face", UiPalette.Negative, 55f, raycast: false);
        var wrong = TaskPanelKit.Label(bomb, "TxtWrong", Task_RemoveBomb.WrongText, UiMetrics.SmallText, UiPalette.Gold, new Vector2(0f, -60f), new Vector2(260f, 220f));
        wrong.GameObject.SetActive(false);
        task.TxtWrong = wrong;

        Action[] cuts = [task.OnClickYellow, task.OnClickBlue, task.OnClickGreen, task.OnClickRed];
        for (int i = 0; i < cuts.Length; i++)
        {
            var at = new Vector2(WireX, -40f + (1.5f - i) * WirePitch);
            Wire(body, i, at, task).OnClick.AddListener(cuts[i]);
        }
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.RemoveBomb);
    }

    // The whole row is the wire's button, so it is easy to hit; the wire itself is the thick band.
    private static Button Wire(RectTransform body, int id, Vector2 at, Task_RemoveBomb task)
    {
        var colour = TaskPanelKit.WireColours[id];
        var row = RectTransform.Create("Wire" + WireNames[id], body.Transform);
        UiKit.Place(row, UiAnchor.Center, at, WireSize);
        var hit = UIObjects.Add<Image>(row, "HitArea");
        hit.Color = Color.Clear;
        hit.RectTransform.Stretch();
        var button = row.GameObject.AddComponent<Button>();

        const float nameWidth = 180f;
        var cableAt = new Vector2(-nameWidth / 2f - 10f, 0f);
        var cableSize = new Vector2(WireSize.X - nameWidth - 20f, 36f);
        var glow = TaskPanelKit.Block(row, "Glow", UiPalette.Gold, cableAt, cableSize + new Vector2(24f, 28f));
        glow.GameObject.SetActive(false);
        task.Glows.Add(glow.GameObject);
        TaskPanelKit.Block(row, "Cable", colour, cableAt, cableSize);
        // The cut: a gap in the middle of the cable, the two ends sagging apart.
        var cut = RectTransform.Create("Cut", row.Transform);
        UiKit.Place(cut, UiAnchor.Center, cableAt, new Vector2(90f, 60f));
        TaskPanelKit.Block(cut, "Gap", UiPalette.Night, Vector2.Zero, new Vector2(56f, 60f));
        TaskPanelKit.Block(cut, "EndLeft", colour, new Vector2(-34f, -10f), new Vector2(16f, 30f));
        TaskPanelKit.Block(cut, "EndRight", colour, new Vector2(34f, 10f), new Vector2(16f, 30f));
        cut.GameObject.SetActive(false);
        task.CutMarks.Add(cut.GameObject);
        var tag = RectTransform.Create("Tag", row.Transform);
        UiKit.Place(tag, UiAnchor.Right, Vector2.Zero, new Vector2(nameWidth, 80f));
        UiShape.Create(tag, "Face", colour, 14f, raycast: false);
        var label = UiKit.Text(tag, WireNames[id], UiMetrics.BodyText, id == 0 ? UiPalette.Ink : UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtName");
        UiKit.FitDown(label);
        return button;
    }
}
