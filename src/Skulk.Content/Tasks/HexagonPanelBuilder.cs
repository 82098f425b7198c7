namespace Skulk.Content.Tasks;

/// <summary>
/// Lays out the hexagon panel: the pass sequence across the top, a honeycomb of seven numbered
/// hexagons (0 in the middle, 1 to 6 around it clockwise from the top) and the Reset and OK
/// buttons beside it. A pressed hexagon turns red until Reset.
/// <para>A flat-topped hexagon is the union of three rectangles, upright and turned by 60 and 120
/// degrees, each as wide as a side and as tall as the hexagon; the renderer draws only rectangles.</para>
/// </summary>
public static class HexagonPanelBuilder
{
    public const string ObjectName = "Task_Hexagon";
    public const string Title = "Hexagon Code";
    public const string HintText = "Press the hexagons in the order of the code, then OK";
    public const int HexagonCount = 7;

    /// <summary>Corner-to-centre distance of a hexagon.</summary>
    public const float Radius = 86f;
    public const float Gap = 14f;
    public const float Border = 8f;

    /// <summary>The sequence the panel asks for when a station gives none.</summary>
    public const string DefaultPassword = "3150";

    public static readonly Vector2 AnswerSize = new(300f, 130f);

    public static Task_Hexagon Build(RectTransform parent)
    {
        var frame = TaskPanelKit.Begin(parent, ObjectName, Title, HintText, out Task_Hexagon task);
        var body = frame.Body;
        task.Password = DefaultPassword;
        task.TxtPassword = TaskPanelKit.Label(body, "TxtPassword", Task_Hexagon.PassPrefix + DefaultPassword, UiMetrics.TitleText,
            UiPalette.Ink, new Vector2(-170f, 215f), new Vector2(800f, 90f));

        var comb = RectTransform.Create("Honeycomb", body.Transform);
        var centre = new Vector2(-170f, -80f);
        UiKit.Place(comb, UiAnchor.Center, centre, Vector2.Zero);
        float step = MathF.Sqrt(3f) * Radius + Gap;
        for (int i = 0; i < HexagonCount; i++)
        {
            var at = i == 0 ? Vector2.Zero : Around(i - 1, step);
            task.HexagonList.Add(Hexagon(task, comb, i, at));
        }

        var ok = UiKit.Button(body, "OK", UiRole.Positive, AnswerSize, "ButtonOk");
        UiKit.Place(ok.RectTransform, UiAnchor.Center, new Vector2(470f, -20f), AnswerSize);
        var reset = UiKit.Button(body, "Reset", UiRole.Neutral, AnswerSize, "ButtonReset");
        UiKit.Place(reset.RectTransform, UiAnchor.Center, new Vector2(470f, -190f), AnswerSize);
        ok.Button.OnClick.AddListener(task.OnClickOk);
        reset.Button.OnClick.AddListener(task.OnClickReset);
        return TaskPanelKit.End(frame, task, GameEnum.TaskType.Hexagon);
    }

    // Neighbours of a flat-topped hexagon lie straight above and below and at 30 degrees off the sides.
    private static Vector2 Around(int k, float step)
    {
        float angle = (90f - 60f * k) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step;
    }

    private static Image Hexagon(Task_Hexagon task, RectTransform comb, int number, Vector2 at)
    {
        float height = MathF.Sqrt(3f) * Radius;
        var root = RectTransform.Create("Hexagon" + number, comb.Transform);
        UiKit.Place(root, UiAnchor.Center, at, new Vector2(2f * Radius, height));
        var button = root.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => task.OnClickHexagon(number));

        // The dark border is a slightly larger hexagon behind; it alone catches the pointer.
        Shape(root, "Edge", Radius + Border, UiPalette.Edge, raycast: true);
        var face = Shape(root, "Face", Radius, Task_Hexagon.Released, raycast: false);
        var label = TaskPanelKit.Label(root, "TxtNumber", number.ToString(CultureInfo.InvariantCulture), 64f, UiPalette.Ink,
            Vector2.Zero, new Vector2(Radius, Radius));
        label.BestFit = false;
        return face;
    }

    /// <summary>A hexagon of corner radius <paramref name="radius"/>: an upright rectangle with the two
    /// turned ones as its children, so colouring the returned image and its children colours it all.</summary>
    private static Image Shape(RectTransform parent, string name, float radius, Color colour, bool raycast)
    {
        var size = new Vector2(radius, MathF.Sqrt(3f) * radius);
        var upright = TaskPanelKit.Block(parent, name, colour, Vector2.Zero, size, raycast);
        foreach (float turn in (ReadOnlySpan<float>)[60f, 120f])
        {
            var slant = TaskPanelKit.Block(upright.RectTransform, name + "Turn" + turn.ToString(CultureInfo.InvariantCulture), colour, Vector2.Zero, size, raycast);
            slant.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        }
        return upright;
    }
}
