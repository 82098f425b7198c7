namespace Skulk.Content.Map;

/// <summary>
/// Lays out the screen alarm: "BloodImage", a faint red wash over the whole screen with a deep
/// red vignette of stacked frames towards the edges, hidden until a Task-mode hunter sees the
/// player. It never catches the pointer, so the controls under it still work.
/// </summary>
public static class AlarmOverlayBuilder
{
    public const string ObjectName = "AlarmScreenUI";
    public const string ImageName = "BloodImage";

    public static readonly Color Blood = Color.FromHex("#C8141E");

    /// <summary>Opacity of the wash at the top of a blink.</summary>
    public const float WashAlpha = 0.16f;

    /// <summary>Each rim frame's opacity against the wash's; stacked they darken the edges.</summary>
    public const float RimShare = 1f;

    /// <summary>Widths of the rim frames, in reference pixels, outermost first.</summary>
    public static readonly float[] RimWidths = [60f, 110f, 170f, 240f, 320f, 410f];

    public static AlarmScreenUI Build(RectTransform parent)
    {
        var root = UiDialog.Root(parent, ObjectName);

        var blood = UIObjects.Add<Image>(root, ImageName);
        blood.Color = Blood.WithAlpha(WashAlpha);
        blood.RaycastTarget = false;
        blood.RectTransform.Stretch();
        var vignette = blood.GameObject.AddComponent<AlarmVignette>();
        vignette.Master = blood;
        foreach (float width in RimWidths) Frame(blood.RectTransform, vignette, width);

        var alarm = root.GameObject.AddComponent<AlarmScreenUI>();
        alarm.BloodImage = blood;
        blood.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return alarm;
    }

    // Four bands along the edges, each as wide as the frame.
    private static void Frame(RectTransform parent, AlarmVignette vignette, float width)
    {
        Band(parent, vignette, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, width));
        Band(parent, vignette, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, width));
        Band(parent, vignette, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f));
        Band(parent, vignette, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(width, 0f));
    }

    private static void Band(RectTransform parent, AlarmVignette vignette, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var band = UIObjects.Add<Image>(parent, "Rim");
        band.Color = Blood.WithAlpha(WashAlpha * RimShare);
        band.RaycastTarget = false;
        var rect = band.RectTransform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        vignette.Add(band, RimShare);
    }
}
