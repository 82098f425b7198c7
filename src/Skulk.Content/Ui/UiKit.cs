namespace Skulk.Content.Ui;

/// <summary>
/// Builds the game's screens in code with one look: rounded paper panels with a border and a lip,
/// a coloured title bar, big raised buttons in four roles, a gold counter and the dim overlay.
/// Sizes are reference pixels of the 1920x1080 canvas (<see cref="UiMetrics"/>), colours come from
/// <see cref="UiPalette"/>. Every element is placed at the centre of its parent unless a method says
/// otherwise; move it with <see cref="Place"/> or <see cref="Inset"/>.
/// </summary>
public static class UiKit
{
    /// <summary>A dialog's entrance: grows a little past its size, then settles.</summary>
    public static AnimationCurve PopCurve => new(
        new Keyframe(0f, 0f, 0f, 3.2f),
        new Keyframe(0.7f, 1.06f),
        new Keyframe(1f, 1f));

    /// <summary>A slide that arrives quickly and slows into place.</summary>
    public static AnimationCurve SlideCurve => new(
        new Keyframe(0f, 0f, 0f, 2.6f),
        new Keyframe(1f, 1f));

    /// <summary>A screen-space canvas scaled from the 1920x1080 reference, halfway between
    /// matching the width and the height.</summary>
    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty rectangle filling its parent, to group or lay out elements.</summary>
    public static RectTransform Group(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded, bordered panel of <paramref name="size"/> at the centre of its parent,
    /// raised on a dark lip. Children added to it draw over its face.</summary>
    public static RectTransform Panel(RectTransform parent, Vector2 size, Color colour, string name = "Panel")
    {
        var rect = RectTransform.Create(name, parent.Transform);
        Place(rect, UiAnchor.Center, Vector2.Zero, size);
        UiShape.Create(rect, "Face", colour, UiMetrics.CornerRadius)
            .WithBorder(UiMetrics.Border, UiPalette.Edge)
            .WithLip(UiMetrics.Lip, UiPalette.Shade(UiPalette.Edge));
        return rect;
    }

    /// <summary>A paper panel with a title bar across its top, a close control in the bar's corner
    /// when <paramref name="closable"/>, and a body area under the bar.</summary>
    public static UiWindow Window(RectTransform parent, Vector2 size, string title, bool closable = true, string name = "Window")
    {
        var rect = Panel(parent, size, UiPalette.Paper, name);
        var window = rect.GameObject.AddComponent<UiWindow>();
        float inner = UiMetrics.Border;

        var bar = UiShape.Create(rect, "TitleBar", UiPalette.Primary, UiMetrics.CornerRadius - inner);
        var barRect = bar.RectTransform;
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(-2f * inner, UiMetrics.TitleBarHeight);
        barRect.AnchoredPosition = new Vector2(0f, -inner);
        // Squares off the bar's lower corners where it meets the paper.
        var seam = UIObjects.Add<Image>(barRect, "Seam");
        seam.Color = UiPalette.Primary;
        BottomBand(seam.RectTransform, UiMetrics.CornerRadius);

        float closeSpace = closable ? UiMetrics.TitleBarHeight : UiMetrics.Margin;
        var titleText = Text(barRect, title, UiMetrics.TitleText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtTitle");
        FitDown(titleText, UiMetrics.TitleMin);
        Inset(titleText.RectTransform, closeSpace, 0f, closeSpace, 0f);

        if (closable)
        {
            var close = CloseButton(barRect);
            Place(close.RectTransform, UiAnchor.Right, new Vector2(-(UiMetrics.TitleBarHeight - 84f) / 2f, 0f), new Vector2(84f));
            window.Close = close;
        }

        var body = RectTransform.Create("Body", rect.Transform);
        body.Stretch();
        Inset(body, UiMetrics.Margin, UiMetrics.TitleBarHeight + inner + UiMetrics.Margin * 0.75f, UiMetrics.Margin, UiMetrics.Margin);

        window.TitleBar = bar;
        window.Title = titleText;
        window.Body = body;
        return window;
    }

    /// <summary>A label filling its parent. Wraps at the parent's width.</summary>
    public static Text Text(RectTransform parent, string value, float size, Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, string name = "Text")
    {
        var text = UIObjects.Add<Text>(parent, name);
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Wrap = true;
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>Lets a text shrink to fit its rectangle, never below <paramref name="minSize"/>.</summary>
    public static Text FitDown(Text text, float minSize = UiMetrics.SmallText)
    {
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = MathF.Min(minSize, text.FontSize);
        return text;
    }

    /// <summary>A raised button of <paramref name="size"/> at the centre of its parent, coloured by
    /// its role, with a white bold label.</summary>
    public static UiButton Button(RectTransform parent, string label, UiRole role, Vector2 size, string? name = null) =>
        Button(parent, label, role, size, MathF.Min(UiMetrics.CornerRadius, MathF.Min(size.X, size.Y) / 2f), UiMetrics.Lip, name);

    private static UiButton Button(RectTransform parent, string label, UiRole role, Vector2 size, float radius, float lipDepth, string? name)
    {
        var rect = RectTransform.Create(name ?? "Button" + label, parent.Transform);
        Place(rect, UiAnchor.Center, Vector2.Zero, size);
        var colour = UiPalette.For(role);

        // The button before its look, so the look reads the state the button has just taken.
        var button = rect.GameObject.AddComponent<Button>();
        var look = rect.GameObject.AddComponent<UiButton>();
        look.Init(colour);
        look.Role = role;
        look.Button = button;

        var face = UiShape.Create(rect, "Face", colour, radius).WithLip(lipDepth, UiPalette.Shade(colour));
        var labelText = Text(rect, label, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLabel");
        FitDown(labelText);
        Inset(labelText.RectTransform, 24f, 8f, 24f, 8f);

        look.Face = face;
        look.Label = labelText;
        look.Refresh();
        return look;
    }

    /// <summary>A button with an icon on its left and the label beside it. A sprite name that is not
    /// registered leaves the button without an icon.</summary>
    public static UiButton IconButton(RectTransform parent, string spriteName, string label, UiRole role, Vector2 size, string? name = null)
    {
        var look = Button(parent, label, role, size, name);
        var sprite = World.Current.Sprites.Find(spriteName);
        if (sprite is null) return look;
        float side = size.Y - 32f;
        var icon = UIObjects.Add<Image>(look.RectTransform, "Icon");
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Place(icon.RectTransform, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(side));
        Inset(look.Label.RectTransform, 24f + side + 16f, 8f, 24f, 8f);
        look.Icon = icon;
        return look;
    }

    /// <summary>The round red close control with a white cross.</summary>
    public static UiButton CloseButton(RectTransform parent, float side = 84f)
    {
        // A corner radius of half the side makes the face a disc.
        var close = Button(parent, "", UiRole.Negative, new Vector2(side), side / 2f, UiMetrics.Lip * 0.6f, "ButtonClose");
        close.Label.GameObject.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            var bar = UIObjects.Add<Image>(close.Face.RectTransform, i == 0 ? "CrossA" : "CrossB");
            bar.Color = UiPalette.Light;
            bar.RaycastTarget = false;
            Place(bar.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(side * 0.56f, side * 0.13f));
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
        }
        return close;
    }

    /// <summary>The gold counter: a dark pill with a coin at its left and the amount in gold figures.
    /// Returns the amount's label (the counter's <c>TxtGold</c>).</summary>
    public static Text GoldCounter(RectTransform parent, float width = 300f, string name = "GoldCounter")
    {
        const float height = 96f;
        var rect = RectTransform.Create(name, parent.Transform);
        Place(rect, UiAnchor.Center, Vector2.Zero, new Vector2(width, height));
        UiShape.Create(rect, "Face", UiPalette.Night, height / 2f, raycast: false).WithBorder(4f, UiPalette.GoldDeep);

        var coin = RectTransform.Create("Coin", rect.Transform);
        const float coinSide = height - 16f;
        Place(coin, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(coinSide));
        UiShape.Create(coin, "Gold", UiPalette.Gold, coinSide / 2f, raycast: false).WithBorder(8f, UiPalette.GoldDeep);

        var amount = Text(rect, "0", UiMetrics.ButtonText, UiPalette.Gold, TextAnchor.MiddleRight, bold: true, name: "TxtGold");
        FitDown(amount);
        Inset(amount.RectTransform, coinSide + 24f, 4f, height / 2f, 4f);
        return amount;
    }

    /// <summary>A tab of a tab strip: a neutral face, the highlight that shows while it is the tab
    /// chosen (<see cref="TabButtonUI.ActiveMask"/>) and its label. Its page is the caller's.</summary>
    public static TabButtonUI Tab(RectTransform parent, string label, Vector2 size, string? name = null)
    {
        var rect = RectTransform.Create(name ?? "Tab" + label, parent.Transform);
        Place(rect, UiAnchor.Center, Vector2.Zero, size);
        float radius = MathF.Min(UiMetrics.CornerRadius, size.Y / 2f);
        UiShape.Create(rect, "Face", UiPalette.Neutral, radius).WithLip(UiMetrics.Lip, UiPalette.Shade(UiPalette.Neutral));
        var mask = UiShape.Create(rect, "ActiveMask", UiPalette.Primary, radius);
        var text = Text(rect, label, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLabel");
        FitDown(text);
        Inset(text.RectTransform, 20f, 8f, 20f, 8f);
        var tab = rect.GameObject.AddComponent<TabButtonUI>();
        tab.ActiveMask = mask.GameObject;
        return tab;
    }

    /// <summary>The dimming over the whole screen behind a dialog; it also catches the pointer, so
    /// nothing behind the dialog can be pressed.</summary>
    public static Image Overlay(RectTransform parent, string name = "Fade", float? alpha = null)
    {
        var image = UIObjects.Add<Image>(parent, name);
        image.Color = alpha is { } a ? UiPalette.Overlay.WithAlpha(Math.Clamp(a, 0f, 1f)) : UiPalette.Overlay;
        image.RaycastTarget = true;
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>Puts a fixed-size rectangle at an anchor of its parent, pivoting on the same point,
    /// so (0, 0) touches that edge or corner and positive offsets go right and up.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) =>
        rect.Place(anchor, anchor, offset, size);

    /// <summary>Fills the parent, pulled in from each side by the given amounts.</summary>
    public static void Inset(RectTransform rect, float left, float top, float right, float bottom)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>A band across the parent's width at its bottom, <paramref name="height"/> high.</summary>
    public static void BottomBand(RectTransform rect, float height, float bottom = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, bottom);
    }
}
