namespace Skulk.Content.Meetings;

/// <summary>
/// Lays out the ejection screen: open space with scattered stars, the ejected crewmate tumbling
/// across it, and the verdict under it. The figure rides <see cref="PopupReportedResult.RotateRect"/>
/// inside a carrier scaled by <see cref="FlightScale"/>, so the flight's 76 units from the left are
/// well off the screen's edge, and the flight's curve runs from 0 to 2: eased by it, the tween
/// towards x 0 carries the figure on past the middle and off the right edge. The screen opens and
/// closes at once, over everything else of the meeting.
/// </summary>
public static class EjectionBuilder
{
    public const string ObjectName = "PopupReportedResult";

    /// <summary>Canvas pixels per unit of the flight.</summary>
    public const float FlightScale = 16f;

    /// <summary>Side of the figure in flight units (320 pixels of the reference canvas).</summary>
    public const float FigureSide = 20f;

    public const int StarCount = 70;
    public const float TitleSize = 72f;

    public static readonly Color SpaceColor = Color.FromHex("#070B1C");

    /// <summary>Fast in from the left, slower through the middle, fast out to the right.</summary>
    public static AnimationCurve FlightCurve => new(
        new Keyframe(0f, 0f, 0f, 2.8f),
        new Keyframe(0.5f, 1f, 1.2f, 1.2f),
        new Keyframe(1f, 2f, 2.8f, 0f));

    public static PopupReportedResult Build(RectTransform parent)
    {
        var root = UiDialog.Root(parent, ObjectName);

        var panel = UiKit.Group(root, "PanelMain");
        var space = UIObjects.Add<Image>(panel, "Space");
        space.Color = SpaceColor;
        // Nothing behind the screen can be pressed while it is up.
        space.RaycastTarget = true;
        space.RectTransform.Stretch();
        Stars(panel);

        var carrier = RectTransform.Create("Flight", panel.Transform);
        UiKit.Place(carrier, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        carrier.Transform.LocalScale = new Vector3(FlightScale, FlightScale, 1f);
        var rotate = RectTransform.Create("RotateRect", carrier.Transform);
        UiKit.Place(rotate, UiAnchor.Center, Vector2.Zero, new Vector2(FigureSide));
        rotate.GameObject.AddComponent<Tumble>();

        var result = root.GameObject.AddComponent<PopupReportedResult>();
        for (int id = 0; id < MeetingPictures.Count; id++)
        {
            var figure = UIObjects.Add<Image>(rotate, "Crew_" + id);
            figure.Sprite = MeetingPictures.Find(MeetingPictures.PortraitPrefix + id);
            figure.PreserveAspect = true;
            figure.RaycastTarget = false;
            figure.RectTransform.Stretch();
            figure.GameObject.SetActive(false);
            result.CrewList.Add(figure.GameObject);
        }

        var titleBand = RectTransform.Create("Verdict", panel.Transform);
        UiKit.Place(titleBand, UiAnchor.Center, new Vector2(0f, -300f), new Vector2(1760f, 160f));
        var title = UiKit.Text(titleBand, "", TitleSize, PopupReportedResult.InnocentColor, TextAnchor.MiddleCenter, bold: true, name: "TxtTitle");
        UiKit.FitDown(title, UiMetrics.TitleMin);

        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = panel.Transform;
        popup.TweenType = PopupTweenType.Static;

        result.PopupBase = popup;
        result.TxtTitle = title;
        result.RotateRect = rotate.Transform;
        result.Curve = FlightCurve;

        panel.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return result;
    }

    /// <summary>Stars at fixed places spread over the screen whatever its shape; the same sky every time.</summary>
    private static void Stars(RectTransform panel)
    {
        var sky = RectTransform.Create("Stars", panel.Transform);
        sky.Stretch();
        uint seed = 0x5EED1234u;
        for (int i = 0; i < StarCount; i++)
        {
            float x = Next(ref seed), y = Next(ref seed), size = 3f + 5f * Next(ref seed), glow = 0.45f + 0.55f * Next(ref seed);
            var star = UIObjects.Add<Image>(sky, "Star" + i);
            star.Color = Color.White.WithAlpha(glow);
            star.RaycastTarget = false;
            UiKit.Place(star.RectTransform, new Vector2(x, y), Vector2.Zero, new Vector2(size));
        }
    }

    // A small linear congruential step is plenty for scattering stars.
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
