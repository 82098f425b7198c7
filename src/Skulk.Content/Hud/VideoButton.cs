namespace Skulk.Content.Hud;

/// <summary>
/// A rewarded-video button: a kit button with a small camera glyph before its label, and beside it
/// the grey "No video" mask that <see cref="AdsButtonCheck"/> shows while no advertisement is
/// ready. The mask lies over the button as its sibling and catches the pointer, so a masked button
/// takes no click (a child would pass the click up to the button).
/// </summary>
public static class VideoButton
{
    public const string MaskCaption = "No video";

    /// <summary>The holder object, named <paramref name="name"/>, carrying the check; the kit button
    /// is its child "Button", the mask its child "Mask" (off until the first check).</summary>
    public static AdsButtonCheck Build(RectTransform parent, string label, UiRole role, Vector2 size, string name, out UiButton button)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = RectTransform.Create(name, parent.Transform);
        UiKit.Place(holder, UiAnchor.Center, Vector2.Zero, size);

        button = UiKit.Button(holder, label, role, size, "Button");
        button.GameObject.AddComponent<ButtonUI>();
        const float glyphWidth = 64f;
        Glyph(button.Face.RectTransform, size.Y);
        UiKit.Inset(button.Label.RectTransform, 24f + glyphWidth + 12f, 8f, 24f, 8f);

        var mask = RectTransform.Create("Mask", holder.Transform);
        mask.Stretch();
        float radius = MathF.Min(UiMetrics.CornerRadius, MathF.Min(size.X, size.Y) / 2f);
        UiShape.Create(mask, "Face", UiPalette.Disable(UiPalette.For(role)), radius);
        var caption = UiKit.Text(mask, MaskCaption, UiMetrics.BodyText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtMask");
        UiKit.FitDown(caption);
        UiKit.Inset(caption.RectTransform, 16f, 8f, 16f, 8f);
        mask.GameObject.SetActive(false);

        var check = holder.GameObject.AddComponent<AdsButtonCheck>();
        check.Mask = mask.GameObject;
        return check;
    }

    // A film camera of two white rectangles: the body and the lens wedge at its right.
    private static void Glyph(RectTransform face, float height)
    {
        var glyph = RectTransform.Create("VideoGlyph", face.Transform);
        UiKit.Place(glyph, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(64f, height * 0.4f));
        var body = UIObjects.Add<Image>(glyph, "Body");
        body.Color = UiPalette.Light;
        body.RaycastTarget = false;
        UiKit.Place(body.RectTransform, UiAnchor.Left, Vector2.Zero, new Vector2(44f, height * 0.4f));
        var lens = UIObjects.Add<Image>(glyph, "Lens");
        lens.Color = UiPalette.Light;
        lens.RaycastTarget = false;
        UiKit.Place(lens.RectTransform, UiAnchor.Right, Vector2.Zero, new Vector2(16f, height * 0.26f));
    }
}
