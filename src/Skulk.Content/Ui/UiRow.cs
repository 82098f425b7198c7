namespace Skulk.Content.Ui;

/// <summary>
/// The rows of the meeting lists: a card with a round portrait at its left, and the coloured
/// tags a row shows over it. A row starts hidden: its list shows the rows it fills.
/// </summary>
public static class UiRow
{
    /// <summary>Space between the portrait's frame and the picture in it.</summary>
    public const float PortraitInset = 6f;

    /// <summary>A card of <paramref name="size"/> with a portrait of <paramref name="portraitSide"/>
    /// <paramref name="margin"/> in from its left edge; returns the row and the portrait's picture.</summary>
    public static (RectTransform Row, Image Icon) Portrait(RectTransform parent, string name, Vector2 size, Color card, float portraitSide, float margin)
    {
        var row = RectTransform.Create(name, parent.Transform);
        UiKit.Place(row, UiAnchor.Center, Vector2.Zero, size);
        UiShape.Create(row, "Card", card, UiMetrics.CornerRadius - 4f, raycast: false);

        var frame = RectTransform.Create("Portrait", row.Transform);
        UiKit.Place(frame, UiAnchor.Left, new Vector2(margin, 0f), new Vector2(portraitSide));
        UiShape.Create(frame, "Back", UiPalette.Edge, portraitSide / 2f, raycast: false);
        var icon = UIObjects.Add<Image>(frame, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(PortraitInset);
        row.GameObject.SetActive(false);
        return (row, icon);
    }

    /// <summary>A hidden tag of <paramref name="size"/> at <paramref name="offset"/> from the row's
    /// <paramref name="anchor"/>: a rounded face of <paramref name="colour"/> with a bold caption.</summary>
    public static GameObject Tag(RectTransform row, string name, string caption, Color colour, Vector2 anchor, Vector2 offset,
        Vector2 size, float corner, float fontSize, string textName)
    {
        var tag = RectTransform.Create(name, row.Transform);
        UiKit.Place(tag, anchor, offset, size);
        UiShape.Create(tag, "Face", colour, corner, raycast: false);
        var text = UiKit.Text(tag, caption, fontSize, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: textName);
        UiKit.FitDown(text);
        UiKit.Inset(text.RectTransform, 12f, 2f, 12f, 2f);
        tag.GameObject.SetActive(false);
        return tag.GameObject;
    }
}
