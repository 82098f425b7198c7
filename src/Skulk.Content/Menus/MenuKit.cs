namespace Skulk.Content.Menus;

/// <summary>
/// The pieces the menu dialogs share, on top of <see cref="UiKit"/>: a clipped scroll view with a grid, item cards, the tick badge, gold and video buttons, and a
/// pointer for the tutorial. Sizes are reference pixels of the 1920x1080 canvas.
/// </summary>
public static class MenuKit
{
    /// <summary>A collection or map window: fits 1080 high with room for the lip.</summary>
    public static readonly Vector2 ScreenWindow = new(1720f, 960f);

    public static readonly Vector2 CardButton = new(260f, 84f);

    public const string TapText = "Tap";

    /// <summary>Wires a kit button to <paramref name="action"/> with the press feedback and click cue.</summary>
    public static UiButton OnPress(UiButton button, Action action)
    {
        button.Button.OnClick.AddListener(action);
        button.GameObject.AddComponent<ButtonUI>();
        return button;
    }

    /// <summary>Gives a kit button the game's click control (which plays the click cue itself); the slot attaches its handler.</summary>
    public static ButtonClickHandle ClickHandle(UiButton button)
    {
        var ui = button.GameObject.AddComponent<ButtonUI>();
        ui.NoSound = true;
        return button.GameObject.AddComponent<ButtonClickHandle>();
    }

    /// <summary>A vertical scroll view filling <paramref name="area"/>, clipped to it, whose content lays
    /// its children out in a grid of <paramref name="columns"/> centred cells.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollGrid(RectTransform area, Vector2 cell, Vector2 spacing, int columns)
    {
        var viewport = RectTransform.Create("Viewport", area.Transform);
        viewport.Stretch();
        // Catches the wheel and drags between the cards.
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, cell.Y);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Columns = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitHeight = true;
        // Room for the cards' lips and the tick badges at the edges.
        grid.Padding = new RectPadding(0f, 0f, 8f, 24f);

        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    /// <summary>A paper card for one item; the grid gives it its place and size.</summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, string name) => UiKit.Panel(parent, size, UiPalette.Paper, name);

    /// <summary>The item's picture at the top of a card, over a soft backdrop.</summary>
    public static Image Icon(RectTransform card, float side, float top)
    {
        var back = UiShape.Create(card, "IconBack", Color.FromHex("#DCE4F2"), UiMetrics.CornerRadius - 8f, raycast: false);
        UiKit.Place(back.RectTransform, UiAnchor.Top, new Vector2(0f, -top), new Vector2(side + 20f));
        var icon = UIObjects.Add<Image>(back.RectTransform, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Place(icon.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(side));
        return icon;
    }

    /// <summary>The green badge over a card's buttons that marks the equipped or used item.</summary>
    public static GameObject Tick(RectTransform card, string label, float bottom)
    {
        var tick = RectTransform.Create("TickIcon", card.Transform);
        UiKit.Place(tick, UiAnchor.Bottom, new Vector2(0f, bottom), CardButton);
        UiShape.Create(tick, "Face", UiPalette.Positive, CardButton.Y / 2f, raycast: false).WithBorder(4f, UiPalette.Shade(UiPalette.Positive));
        Check(tick, new Vector2(36f, 0f), 40f);
        var text = UiKit.Text(tick, label, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLabel");
        UiKit.FitDown(text);
        UiKit.Inset(text.RectTransform, 58f, 4f, 12f, 4f);
        return tick.GameObject;
    }

    /// <summary>A white check mark of two bars, its centre <paramref name="offset"/> from the parent's left middle.</summary>
    public static void Check(RectTransform parent, Vector2 offset, float side)
    {
        var mark = RectTransform.Create("Check", parent.Transform);
        UiKit.Place(mark, UiAnchor.Left, offset - new Vector2(side / 2f, 0f), new Vector2(side));
        // Angles turn counter-clockwise: the short stroke falls to the corner, the long one rises from it.
        Bar(mark, new Vector2(-side * 0.2f, -side * 0.1f), new Vector2(side * 0.42f, side * 0.16f), -40f);
        Bar(mark, new Vector2(side * 0.17f, side * 0.04f), new Vector2(side * 0.74f, side * 0.16f), 51f);
    }

    /// <summary>A buy button: a coin and the price label, which it returns.</summary>
    public static (UiButton Button, Text Price) GoldButton(RectTransform card, float bottom)
    {
        var button = UiKit.Button(card, "", UiRole.Positive, CardButton, "ButtonBuyGold");
        UiKit.Place(button.RectTransform, UiAnchor.Bottom, new Vector2(0f, bottom), CardButton);
        const float coin = 52f;
        var rim = UiShape.Create(button.RectTransform, "Coin", UiPalette.GoldDeep, coin / 2f, raycast: false);
        UiKit.Place(rim.RectTransform, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(coin));
        rim.Color = UiPalette.Gold;
        rim.WithBorder(6f, UiPalette.GoldDeep);
        UiKit.Inset(button.Label.RectTransform, 18f + coin + 8f, 6f, 16f, 6f);
        return (button, button.Label);
    }

    /// <summary>A watch button: a play sign and the video counter label, which it returns.</summary>
    public static (UiButton Button, Text Counter) VideoButton(RectTransform card, float bottom, string name)
    {
        var button = UiKit.Button(card, "", UiRole.Primary, CardButton, name);
        UiKit.Place(button.RectTransform, UiAnchor.Bottom, new Vector2(0f, bottom), CardButton);
        const float disc = 52f;
        var back = UiShape.Create(button.RectTransform, "Play", UiPalette.Light, disc / 2f, raycast: false);
        UiKit.Place(back.RectTransform, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(disc));
        // A stepped triangle pointing right.
        for (int i = 0; i < 4; i++)
        {
            var step = UIObjects.Add<Image>(back.RectTransform, "Step" + i);
            step.Color = UiPalette.Primary;
            step.RaycastTarget = false;
            float h = 26f - i * 6.5f;
            UiKit.Place(step.RectTransform, UiAnchor.Center, new Vector2(-7f + i * 5.5f, 0f), new Vector2(6f, h));
        }
        UiKit.Inset(button.Label.RectTransform, 18f + disc + 8f, 6f, 16f, 6f);
        return (button, button.Label);
    }

    /// <summary>A button across the bottom of a card.</summary>
    public static UiButton CardAction(RectTransform card, string label, UiRole role, float bottom, string name)
    {
        var button = UiKit.Button(card, label, role, CardButton, name);
        UiKit.Place(button.RectTransform, UiAnchor.Bottom, new Vector2(0f, bottom), CardButton);
        return button;
    }

    /// <summary>The balance at the left of a screen's top row, kept up to date while the screen is open.</summary>
    public static GoldLabelUI GoldLabel(RectTransform row)
    {
        var text = UiKit.GoldCounter(row, 320f, "GoldCounter");
        var counter = text.RectTransform.Parent!;
        UiKit.Place(counter, UiAnchor.Left, Vector2.Zero, new Vector2(320f, 96f));
        var label = counter.GameObject.AddComponent<GoldLabelUI>();
        label.TxtGold = text;
        return label;
    }

    /// <summary>The strip across the top of a window's body, for the balance, tabs and extra controls.</summary>
    public static RectTransform TopRow(UiWindow window, float height)
    {
        var row = RectTransform.Create("TopRow", window.Body.Transform);
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(0f, height);
        row.AnchoredPosition = Vector2.Zero;
        return row;
    }

    /// <summary>The body below the top row.</summary>
    public static RectTransform Below(UiWindow window, float rowHeight, string name)
    {
        var area = RectTransform.Create(name, window.Body.Transform);
        area.Stretch();
        UiKit.Inset(area, 0f, rowHeight + 20f, 0f, 0f);
        return area;
    }

    /// <summary>A gold frame around <paramref name="target"/> with a "Tap" label on its top edge: the
    /// pointer for a control that an arrow would hide. Nothing of it catches the pointer.</summary>
    public static RectTransform Highlight(RectTransform target, string name)
    {
        var rect = RectTransform.Create(name, target.Transform);
        rect.Stretch(-14f);
        Frame(rect, UiPalette.Edge, 16f, 0f);
        Frame(rect, UiPalette.Gold, 10f, 3f);
        var pill = RectTransform.Create("Label", rect.Transform);
        UiKit.Place(pill, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(150f, 64f));
        UiShape.Create(pill, "Face", UiPalette.Night, 32f, raycast: false).WithBorder(4f, UiPalette.Gold);
        var text = UiKit.Text(pill, TapText, UiMetrics.ButtonText, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtLabel");
        UiKit.FitDown(text);
        UiKit.Inset(text.RectTransform, 12f, 2f, 12f, 2f);
        return rect;
    }

    private static void Frame(RectTransform rect, Color colour, float thickness, float inset)
    {
        foreach (var (anchor, horizontal) in new[] { (UiAnchor.Top, true), (UiAnchor.Bottom, true), (UiAnchor.Left, false), (UiAnchor.Right, false) })
        {
            var bar = UIObjects.Add<Image>(rect, "Frame");
            bar.Color = colour;
            bar.RaycastTarget = false;
            var r = bar.RectTransform;
            r.AnchorMin = horizontal ? new Vector2(0f, anchor.Y) : new Vector2(anchor.X, 0f);
            r.AnchorMax = horizontal ? new Vector2(1f, anchor.Y) : new Vector2(anchor.X, 1f);
            r.Pivot = anchor;
            r.SizeDelta = horizontal ? new Vector2(-2f * inset, thickness) : new Vector2(thickness, -2f * inset);
            r.AnchoredPosition = horizontal ? new Vector2(0f, anchor.Y > 0.5f ? -inset : inset) : new Vector2(anchor.X > 0.5f ? -inset : inset, 0f);
        }
    }

    /// <summary>The model pictures, registered once for the process.</summary>
    public static SpriteAtlas Atlas() => World.Current.Sprites.FindAtlas(ModelSprites.AtlasName) ?? ModelSprites.Register();

    /// <summary>A pointer whose tip touches <paramref name="tip"/> (in the parent's layout, from its centre),
    /// coming from below: a gold arrow with a dark rim and a "Tap" label under it.</summary>
    public static RectTransform Pointer(RectTransform parent, string name, Vector2 anchor, Vector2 tip)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        var size = new Vector2(180f, 260f);
        rect.Place(anchor, new Vector2(0.5f, 1f), tip, size);
        Arrow(rect, UiPalette.Edge, 10f);
        Arrow(rect, UiPalette.Gold, 0f);
        var pill = RectTransform.Create("Label", rect.Transform);
        UiKit.Place(pill, UiAnchor.Bottom, Vector2.Zero, new Vector2(180f, 72f));
        UiShape.Create(pill, "Face", UiPalette.Night, 36f, raycast: false);
        var text = UiKit.Text(pill, TapText, UiMetrics.ButtonText, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtLabel");
        UiKit.FitDown(text);
        return rect;
    }

    // The arrow's head is a square turned 45 degrees, its point at the top edge; the shaft hangs below.
    private static void Arrow(RectTransform rect, Color colour, float grow)
    {
        float head = 100f + grow;
        var shaft = UIObjects.Add<Image>(rect, "Shaft");
        shaft.Color = colour;
        shaft.RaycastTarget = false;
        UiKit.Place(shaft.RectTransform, UiAnchor.Top, new Vector2(0f, -60f + grow / 2f), new Vector2(40f + grow, 120f + grow));
        var tip = UIObjects.Add<Image>(rect, "Head");
        tip.Color = colour;
        tip.RaycastTarget = false;
        float half = head * MathF.Sqrt(2f) / 2f;
        tip.RectTransform.Place(UiAnchor.Top, new Vector2(0.5f), new Vector2(0f, -half + grow * 0.7f), new Vector2(head));
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
    }

    private static void Bar(RectTransform parent, Vector2 offset, Vector2 size, float angle)
    {
        var bar = UIObjects.Add<Image>(parent, "Bar");
        bar.Color = UiPalette.Light;
        bar.RaycastTarget = false;
        UiKit.Place(bar.RectTransform, UiAnchor.Center, offset, size);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
