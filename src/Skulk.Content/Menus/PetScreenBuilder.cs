/*
 * Builds the pet collection dialog and returns its controlling component. Build wires the frame
 * and the remove button to that component, then fills a scroll grid with one card per entry of the
 * pet list. Unlike the level map, it makes the cards at once.
 */
namespace Skulk.Content.Menus;

/// <summary>Lays out "PopupPets": a window with a "Remove" control that sends the pet away and a scrolling grid, one card per pet.</summary>
public static class PetScreenBuilder
{
    public const string ObjectName = "PopupPets";
    public const string Title = "Pets";

    public static PopupPets Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, MenuKit.ScreenWindow, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var screen = root.GameObject.AddComponent<PopupPets>();
        screen.PopupBase = popup;
        popup.BackAction = screen.Hide;
        window.Close!.Button.OnClick.AddListener(screen.Hide);

        var row = MenuKit.TopRow(window, SkinScreenBuilder.RowHeight);
        var remove = UiKit.Button(row, SkinScreenBuilder.RemoveText, UiRole.Negative, new Vector2(280f, 96f), "ButtonRemove");
        UiKit.Place(remove.RectTransform, UiAnchor.Right, Vector2.Zero, new Vector2(280f, 96f));
        MenuKit.OnPress(remove, screen.OnClickRemovePet);

        var area = MenuKit.Below(window, SkinScreenBuilder.RowHeight, "Grid");
        var content = MenuKit.ScrollGrid(area, CollectionSlots.CardSize, CollectionSlots.Spacing, CollectionSlots.Columns).Content;
        var atlas = MenuKit.Atlas();
        // A card is not told which pet it stands for. Its index in Slots equals the pet's index in
        // PetList, so keep both in the same order.
        for (int i = 0; i < PetModels.PetList.Count; i++)
            screen.Slots.Add(CollectionSlots.Pet(content, "PetSlot_" + i, atlas));

        UiDialog.Finish(root, fade, window);
        return screen;
    }
}
