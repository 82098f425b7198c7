namespace Skulk.Content.Meetings;

/// <summary>
/// Lays out the body alarm: the whole screen flashes red in step with the alarm, and a dark band
/// across the middle shows the victim lying dead beside "BODY FOUND". The band slams in (shrinks
/// onto the screen from 125 %) and closes at once.
/// </summary>
public static class BodyAlarmBuilder
{
    public const string ObjectName = "PopupDeadboyReported";
    public const string Headline = "BODY FOUND";
    public const string Subline = "A crewmate has been killed";

    public const float BandHeight = 620f;
    public static readonly Vector2 PictureSize = new(440f);

    public static readonly Color FlashColor = Color.FromHex("#C0141C");
    public static readonly Color HeadlineColor = Color.FromHex("#FF5A5F");

    public static PopupDeadboyReported Build(RectTransform parent)
    {
        var root = UiDialog.Root(parent, ObjectName);

        var flash = UiKit.Overlay(root, "Fade");
        flash.Color = FlashColor;
        var pulse = flash.GameObject.AddComponent<AlarmFlash>();
        pulse.Target = flash;

        var panel = UiKit.Group(root, "PanelMain");
        var band = UIObjects.Add<Image>(panel, "Band");
        band.Color = UiPalette.Night;
        band.RaycastTarget = false;
        Across(band.RectTransform, 0.5f, BandHeight);
        foreach (var (name, edge) in new[] { ("EdgeTop", 1f), ("EdgeBottom", 0f) })
        {
            var stripe = UIObjects.Add<Image>(band.RectTransform, name);
            stripe.Color = UiPalette.Negative;
            stripe.RaycastTarget = false;
            Across(stripe.RectTransform, edge, 18f);
        }

        var frame = RectTransform.Create("Frame", panel.Transform);
        UiKit.Place(frame, UiAnchor.Center, new Vector2(-520f, 0f), PictureSize);
        UiShape.Create(frame, "Back", UiPalette.Edge, UiMetrics.CornerRadius, raycast: false);
        var body = UIObjects.Add<Image>(frame, "DeadBody");
        body.PreserveAspect = true;
        body.RaycastTarget = false;
        body.RectTransform.Stretch(24f);

        var words = RectTransform.Create("Words", panel.Transform);
        UiKit.Place(words, UiAnchor.Center, new Vector2(240f, 0f), new Vector2(1000f, PictureSize.Y));
        var headline = UiKit.Text(words, Headline, 120f, HeadlineColor, TextAnchor.MiddleLeft, bold: true, name: "TxtHeadline");
        UiKit.FitDown(headline, 72f);
        UiKit.Inset(headline.RectTransform, 0f, 40f, 0f, 220f);
        var subline = UiKit.Text(words, Subline, 48f, UiPalette.Light, TextAnchor.MiddleLeft, name: "TxtSubline");
        UiKit.FitDown(subline);
        UiKit.Inset(subline.RectTransform, 4f, 240f, 0f, 100f);

        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = panel.Transform;
        popup.Fade = flash.Transform;
        popup.TweenType = PopupTweenType.Scale;
        popup.Time = 0.2f;
        popup.Stats = new TweenStats { From = new Vector3(1.25f, 1.25f, 1f), To = Vector3.One };
        popup.Curve = UiKit.SlideCurve;

        var alarm = root.GameObject.AddComponent<PopupDeadboyReported>();
        alarm.PopupBase = popup;
        alarm.DeadBody = body;
        for (int id = 0; id < MeetingPictures.Count; id++)
            if (MeetingPictures.Find(MeetingPictures.BodyPrefix + id) is { } picture) alarm.DeadBodyList.Add(picture);

        flash.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return alarm;
    }

    /// <summary>A band the full width of the parent, <paramref name="height"/> high: centred at
    /// <paramref name="y"/> 0.5, lying inside the bottom edge at 0 and inside the top edge at 1.</summary>
    private static void Across(RectTransform rect, float y, float height)
    {
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
