/*
 * Builds the level picker's object tree and returns the component that controls it. Build opens
 * the dialog frame, points both ways of leaving at the same Hide, then makes two tab buttons and
 * one page for each. Page sets up a scroll grid but leaves it empty: a callback armed on the page
 * calls Slot once per level when the page is first opened. Slot stacks a card's shapes from back
 * to front and hands the parts to a slot component, whose type the caller picks per mode.
 */
namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupMap": a window with the tabs "Impostor" and "Crewmate" and a scrolling page of
/// 40 level cards per mode. A card reads "Level N"; a completed level adds "Completed", a locked one
/// is greyed with a padlock, and the newest unlocked level has a gold rim.
/// </summary>
public static class LevelMapBuilder
{
    public const string ObjectName = "PopupMap";
    public const string Title = "Levels";
    public const string ImpostorTab = "Impostor";
    public const string CrewTab = "Crewmate";

    /// <summary>
    /// Five cards and four gaps take 5 * 290 + 4 * 28 = 1562 units, which fits the 1720 wide
    /// window. Check that sum again when changing the size, the spacing or the column count.
    /// </summary>
    public static readonly Vector2 SlotSize = new(290f, 170f);
    public static readonly Vector2 Spacing = new(28f, 28f);
    public const int Columns = 5;

    /// <summary>The slot pictures: unlocked and locked.</summary>
    public static readonly Sprite PassSprite = new("level_pass", "", new Rect(0f, 0f, 1f, 1f));
    public static readonly Sprite NoPassSprite = new("level_nopass", "", new Rect(0f, 0f, 1f, 1f));

    public static PopupMap Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, MenuKit.ScreenWindow, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var map = root.GameObject.AddComponent<PopupMap>();
        map.PopupBase = popup;
        popup.BackAction = map.Hide;
        window.Close!.Button.OnClick.AddListener(map.Hide);

        var row = MenuKit.TopRow(window, SkinScreenBuilder.RowHeight);
        var tabs = RectTransform.Create("Tabs", row.Transform);
        var tabSize = new Vector2(340f, 96f);
        // The strip is 2 * 340 + 24 = 704 wide. The tabs are pinned to its left and right ends, so
        // the extra 24 becomes the gap between them.
        UiKit.Place(tabs, UiAnchor.Center, Vector2.Zero, new Vector2(tabSize.X * 2f + 24f, tabSize.Y));
        var tabImpostor = UiKit.Tab(tabs, ImpostorTab, tabSize, "TabButtonImpostor");
        UiKit.Place(UIObjects.EnsureRect(tabImpostor.GameObject), UiAnchor.Left, Vector2.Zero, tabSize);
        var tabCrew = UiKit.Tab(tabs, CrewTab, tabSize, "TabButtonCrewmate");
        UiKit.Place(UIObjects.EnsureRect(tabCrew.GameObject), UiAnchor.Right, Vector2.Zero, tabSize);

        var impostor = Page<TabImpostor, LevelSlot>(window, "TabImpostor");
        var crew = Page<TabCrewmate, LevelCrewSlot>(window, "TabCrewmate");
        tabImpostor.Content = impostor.GameObject;
        tabCrew.Content = crew.GameObject;
        var strip = tabs.GameObject.AddComponent<TabUI>();
        strip.TabButtonList.Add(tabImpostor);
        strip.TabButtonList.Add(tabCrew);
        impostor.GameObject.SetActive(false);
        crew.GameObject.SetActive(false);

        UiDialog.Finish(root, fade, window);
        return map;
    }

    /// <summary>
    /// Both modes share this layout and differ only in the page and slot types. The page's
    /// constraint names the page type itself together with its slot type, so a page cannot be
    /// paired with another mode's slots.
    /// </summary>
    private static TPage Page<TPage, TSlot>(UiWindow window, string name)
        where TPage : LevelPage<TPage, TSlot>, new()
        where TSlot : LevelSlotBase, new()
    {
        var area = MenuKit.Below(window, SkinScreenBuilder.RowHeight, name);
        // Declared ahead of the callback because the callback captures the variable, not its
        // present value. It is filled by the ScrollGrid call below, so the callback must not run
        // before that call has returned.
        RectTransform? content = null;
        // The page finds its slots under Parent, in order, the first time it is shown; they are built just before.
        BuildOnFirstOpen.Arm(area.GameObject, () =>
        {
            for (int i = 0; i < Constants.MaxLevel; i++) Slot<TSlot>(content!, "LevelSlot_" + (i + 1));
        });
        (var scroll, content) = MenuKit.ScrollGrid(area, SlotSize, Spacing, Columns);
        var page = area.GameObject.AddComponent<TPage>();
        page.Parent = content.Transform;
        page.Scroll = scroll;
        return page;
    }

    private static TSlot Slot<TSlot>(RectTransform content, string name) where TSlot : LevelSlotBase, new()
    {
        var rect = RectTransform.Create(name, content.Transform);
        UiKit.Place(rect, UiAnchor.Center, Vector2.Zero, SlotSize);
        // The slot's own picture catches the tap; the rounded look is drawn by its children.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        image.Sprite = PassSprite;

        float radius = UiMetrics.CornerRadius;
        // Made before the face, so the face covers its middle and only the part that sticks out
        // shows: the negative stretch pushes it 8 units past the card on each side, which forms
        // the rim.
        var mark = UiShape.Create(rect, "CurrentMark", UiPalette.Gold, radius + 6f, raycast: false);
        mark.RectTransform.Stretch(-8f);
        UiShape.Create(rect, "Face", UiPalette.Primary, radius, raycast: false).WithLip(UiMetrics.Lip, UiPalette.Shade(UiPalette.Primary));

        // Covers the whole card and comes after the normal face, so while it is active it hides
        // that face. The texts are made later still and therefore draw over it, which keeps the
        // level number readable on a locked card.
        var locked = RectTransform.Create("LockIcon", rect.Transform);
        locked.Stretch();
        UiShape.Create(locked, "Face", UiPalette.Neutral, radius, raycast: false).WithLip(UiMetrics.Lip, UiPalette.Shade(UiPalette.Neutral));
        Padlock(locked);

        var level = UiKit.Text(rect, "", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLevel");
        UiKit.FitDown(level);
        // The insets run left, top, right, bottom. With a height of 170 the bottom inset is 85 - 6
        // = 79, so the number ends 91 below the top edge, exactly where the "Completed" text
        // starts (85 + 6 = 91).
        UiKit.Inset(level.RectTransform, 16f, 14f, 16f, SlotSize.Y / 2f - 6f);
        var completed = UiKit.Text(rect, LevelSlotBase.CompletedText, UiMetrics.SmallText, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtCompleted");
        UiKit.Inset(completed.RectTransform, 12f, SlotSize.Y / 2f + 6f, 12f, 14f);

        var slot = rect.GameObject.AddComponent<TSlot>();
        slot.TxtLevel = level;
        slot.TxtCompleted = completed;
        // The slot gets whole objects for the lock and the rim, so switching one object on or off
        // takes its children along.
        slot.LockIcon = locked.GameObject;
        slot.CurrentMark = mark.GameObject;
        slot.PassSprite = PassSprite;
        slot.NoPassSprite = NoPassSprite;
        rect.GameObject.AddComponent<ButtonUI>();
        return slot;
    }

    // A padlock in the lower half: a shackle (a ring drawn as a disc with the face colour inside) over a body.
    private static void Padlock(RectTransform locked)
    {
        // The icon stands 18 above the card's bottom and is 64 high, so it ends at 82, just under
        // the middle at 85. The hole is 24 wide in a 40 wide shackle and starts 8 lower, which
        // leaves a band of 8 at the sides and the top. The body is made after both and covers
        // their lower ends. The hole has to keep the colour of the lock face, or it shows as a
        // patch.
        var icon = RectTransform.Create("Padlock", locked.Transform);
        UiKit.Place(icon, UiAnchor.Bottom, new Vector2(0f, 18f), new Vector2(56f, 64f));
        var shackle = UiShape.Create(icon, "Shackle", UiPalette.Light, 20f, raycast: false);
        UiKit.Place(shackle.RectTransform, UiAnchor.Top, Vector2.Zero, new Vector2(40f, 44f));
        var hole = UiShape.Create(shackle.RectTransform, "Hole", UiPalette.Neutral, 12f, raycast: false);
        UiKit.Place(hole.RectTransform, UiAnchor.Top, new Vector2(0f, -8f), new Vector2(24f, 40f));
        var body = UiShape.Create(icon, "Body", UiPalette.Light, 8f, raycast: false);
        UiKit.Place(body.RectTransform, UiAnchor.Bottom, Vector2.Zero, new Vector2(56f, 38f));
        var key = UIObjects.Add<Image>(body.RectTransform, "Keyhole");
        key.Color = UiPalette.Neutral;
        key.RaycastTarget = false;
        UiKit.Place(key.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(8f, 16f));
    }
}
