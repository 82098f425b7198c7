/*
 * Build sets the sky popup up in one pass: UiDialog.Begin opens the dialog, a PopupSkybox goes on
 * its root, the catalog fills screen.Slots, and UiDialog.Finish ends the setup.
 */
namespace Skulk.Content.Menus;

/// <summary>Lays out "PopupSkybox": a window with a scrolling grid, one card per sky.</summary>
public static class SkyboxScreenBuilder
{
    public const string ObjectName = "PopupSkybox";
    public const string Title = "Skies";

    public static PopupSkybox Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, MenuKit.ScreenWindow, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var screen = root.GameObject.AddComponent<PopupSkybox>();
        screen.PopupBase = popup;
        popup.BackAction = screen.Hide;
        window.Close!.Button.OnClick.AddListener(screen.Hide);

        var area = MenuKit.Below(window, 0f, "Grid");
        var content = MenuKit.ScrollGrid(area, CollectionSlots.CardSize, CollectionSlots.Spacing, CollectionSlots.Columns).Content;
        var atlas = MenuKit.Atlas();
        // Cards are added in catalog order, so "SkyBoxSlot_3" lines up with SkyBoxList[3]. An
        // entry added to the list after this loop gets no card.
        for (int i = 0; i < SkyBoxModels.SkyBoxList.Count; i++)
            screen.Slots.Add(CollectionSlots.SkyBox(content, "SkyBoxSlot_" + i, atlas));

        UiDialog.Finish(root, fade, window);
        return screen;
    }
}
