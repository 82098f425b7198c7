/*
 * Build sets the weapon popup up in one pass, from UiDialog.Begin through the cards in
 * screen.Slots to UiDialog.Finish, and borrows its row height from SkinScreenBuilder.
 */
namespace Skulk.Content.Menus;

/// <summary>Lays out "PopupWeapon": a window with the balance and a scrolling grid, one card per weapon.</summary>
public static class WeaponScreenBuilder
{
    public const string ObjectName = "PopupWeapon";
    public const string Title = "Weapons";

    public static PopupWeapon Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, MenuKit.ScreenWindow, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var screen = root.GameObject.AddComponent<PopupWeapon>();
        screen.PopupBase = popup;
        popup.BackAction = screen.Hide;
        window.Close!.Button.OnClick.AddListener(screen.Hide);

        // The same RowHeight goes to TopRow and to Below, so the grid starts under the balance
        // row; change one without the other and they overlap or leave a gap.
        MenuKit.GoldLabel(MenuKit.TopRow(window, SkinScreenBuilder.RowHeight));
        var area = MenuKit.Below(window, SkinScreenBuilder.RowHeight, "Grid");
        var content = MenuKit.ScrollGrid(area, CollectionSlots.CardSize, CollectionSlots.Spacing, CollectionSlots.Columns).Content;
        var atlas = MenuKit.Atlas();
        for (int i = 0; i < WeaponModels.WeaponList.Count; i++)
            screen.Slots.Add(CollectionSlots.GoldVideo<WeaponSlot>(content, "WeaponSlot_" + i, atlas));

        UiDialog.Finish(root, fade, window);
        return screen;
    }
}
