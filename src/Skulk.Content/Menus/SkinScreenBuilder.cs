namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupSkin": a window with the balance, a tab strip "Crew" / "Craft" and a page per
/// tab, each a scrolling grid with one card per catalog entry. The crew page also has the
/// "Remove" control that takes the crew skin off. The crew tab comes first.
/// </summary>
public static class SkinScreenBuilder
{
    public const string ObjectName = "PopupSkin";
    public const string Title = "Skins";
    public const string CrewTab = "Crew";
    public const string CraftTab = "Craft";
    public const string RemoveText = "Remove";

    public const float RowHeight = 110f;
    public static readonly Vector2 TabSize = new(300f, 96f);

    public static PopupSkin Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, MenuKit.ScreenWindow, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var screen = root.GameObject.AddComponent<PopupSkin>();
        screen.PopupBase = popup;
        popup.BackAction = screen.Hide;
        window.Close!.Button.OnClick.AddListener(screen.Hide);
        var atlas = MenuKit.Atlas();

        var row = MenuKit.TopRow(window, RowHeight);
        MenuKit.GoldLabel(row);
        var tabs = RectTransform.Create("Tabs", row.Transform);
        UiKit.Place(tabs, UiAnchor.Center, Vector2.Zero, new Vector2(TabSize.X * 2f + 24f, TabSize.Y));
        var tabCrew = UiKit.Tab(tabs, CrewTab, TabSize, "TabCrew");
        UiKit.Place(UIObjects.EnsureRect(tabCrew.GameObject), UiAnchor.Left, Vector2.Zero, TabSize);
        var tabCraft = UiKit.Tab(tabs, CraftTab, TabSize, "TabCraft");
        UiKit.Place(UIObjects.EnsureRect(tabCraft.GameObject), UiAnchor.Right, Vector2.Zero, TabSize);

        // The pages hold the remove control too, so it sits in the top row but belongs to the crew page.
        var crewPage = RectTransform.Create("TabSkinCrew", window.Body.Transform);
        crewPage.Stretch();
        // The cards are built the first time the page is shown.
        TabSkinCrew? crew = null;
        BuildOnFirstOpen.Arm(crewPage.GameObject, () =>
        {
            var crewGrid = Grid(crewPage);
            for (int i = 0; i < SkinCrewModels.SkinList.Count; i++)
                crew!.Slots.Add(CollectionSlots.GoldVideo<SkinCrewSlot>(crewGrid, "SkinCrewSlot_" + i, atlas));
        });
        crew = crewPage.GameObject.AddComponent<TabSkinCrew>();
        var remove = UiKit.Button(crewPage, RemoveText, UiRole.Negative, new Vector2(280f, 96f), "ButtonRemove");
        UiKit.Place(remove.RectTransform, UiAnchor.TopRight, new Vector2(0f, -(RowHeight - 96f) / 2f), new Vector2(280f, 96f));
        MenuKit.OnPress(remove, crew.OnClickRemove);

        var craftPage = RectTransform.Create("TabSkinCraft", window.Body.Transform);
        craftPage.Stretch();
        TabSkinCraft? craft = null;
        BuildOnFirstOpen.Arm(craftPage.GameObject, () =>
        {
            var craftGrid = Grid(craftPage);
            for (int i = 0; i < SkinCraftModels.SkinList.Count; i++)
                craft!.Slots.Add(CollectionSlots.GoldVideo<SkinCraftSlot>(craftGrid, "SkinCraftSlot_" + i, atlas));
        });
        craft = craftPage.GameObject.AddComponent<TabSkinCraft>();

        tabCrew.Content = crewPage.GameObject;
        tabCraft.Content = craftPage.GameObject;
        var strip = tabs.GameObject.AddComponent<TabUI>();
        strip.TabButtonList.Add(tabCrew);
        strip.TabButtonList.Add(tabCraft);
        // Pages wake switched off; the strip shows the first each time the screen opens.
        crewPage.GameObject.SetActive(false);
        craftPage.GameObject.SetActive(false);

        UiDialog.Finish(root, fade, window);
        return screen;
    }

    private static RectTransform Grid(RectTransform page)
    {
        var area = RectTransform.Create("Grid", page.Transform);
        area.Stretch();
        UiKit.Inset(area, 0f, RowHeight + 20f, 0f, 0f);
        return MenuKit.ScrollGrid(area, CollectionSlots.CardSize, CollectionSlots.Spacing, CollectionSlots.Columns).Content;
    }
}
