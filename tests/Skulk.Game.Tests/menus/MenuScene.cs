/*
 * Builds the menu for tests: a shared base of flow, ads, gold panel and sprite atlas, and on
 * request the weapon, skin, pet or sky screen with one slot for each entry of its model list.
 * Build comes first, because the screen methods pass its atlas on to their slots. The slots get
 * separate child objects for icon, labels and buttons, and a test learns what a slot offers from
 * which of them are active, as Offer does. The popup screens are returned without being shown,
 * whereas the two skin pages are returned already active.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Menus;

/// <summary>
/// The menu's dialogs put together the way the scene data does, without any layout, on top of the
/// game scene's flow and the ads bridge (<see cref="EndScene"/>), after the first-run defaults.
/// </summary>
internal sealed class MenuScene
{
    public required EndScene End { get; init; }
    public required GoldPanelUI Gold { get; init; }
    public required SpriteAtlas Atlas { get; init; }

    /// <summary>
    /// Flow and Confirm are read through End, so the menu and the end scene share one flow and one
    /// confirm dialog.
    /// </summary>
    public FlowScene Flow => End.Flow;
    public PopupConfirm Confirm => Flow.Confirm;

    public static MenuScene Build(HeadlessHost host)
    {
        var end = EndScene.Build(host, withLevel: false);
        // The callback is empty because Build carries on straight after the call and has nothing
        // to hang on it.
        StartupDefaults.Apply(static () => { });
        var gold = new GameObject("GoldPanelUI").AddComponent<GoldPanelUI>();
        gold.TxtGold = FlowScene.Child(gold.GameObject, "TxtGold").AddComponent<Text>();
        var atlas = new SpriteAtlas("Models");
        // Fills the atlas with ids 0 to 30 for each of the five prefixes, for example "pet_0" to
        // "pet_30", 155 sprites in total. A model that needs a higher id would not find its sprite
        // until the bound is raised.
        foreach (var prefix in new[] { "cs_", "skin_", "w_", "pet_", "skybox_" })
            for (int id = 0; id < 31; id++) atlas.Add(new Sprite(prefix + id, "", default));
        return new MenuScene { End = end, Gold = gold, Atlas = atlas };
    }

    public static PopupBase Popup(GameObject dialog) => EndScene.Popup(dialog);

    /// <summary>
    /// Shared by the weapon, craft and crew slots, which all derive from GoldVideoSlot. The buttons
    /// carry a ButtonClickHandle, so they can be clicked through the event system and not only
    /// switched on and off.
    /// </summary>
    public static T Slot<T>(GameObject parent, string name, SpriteAtlas atlas) where T : GoldVideoSlot, new()
    {
        var slot = FlowScene.Child(parent, name).AddComponent<T>();
        slot.Atlas = atlas;
        slot.Icon = FlowScene.Child(slot.GameObject, "Icon").AddComponent<Image>();
        slot.TxtGold = FlowScene.Child(slot.GameObject, "TxtGold").AddComponent<Text>();
        slot.TxtNumberWatchAds = FlowScene.Child(slot.GameObject, "TxtNumberWatchAds").AddComponent<Text>();
        slot.ButtonBuyGold = FlowScene.Child(slot.GameObject, "ButtonBuyGold").AddComponent<ButtonClickHandle>();
        slot.ButtonNumberAds = FlowScene.Child(slot.GameObject, "ButtonNumberAds").AddComponent<ButtonClickHandle>();
        slot.ButtonEquip = FlowScene.Child(slot.GameObject, "ButtonEquip").AddComponent<ButtonClickHandle>();
        slot.TickIcon = FlowScene.Child(slot.GameObject, "TickIcon");
        return slot;
    }

    public PopupWeapon Weapons()
    {
        var screen = new GameObject("PopupWeapon").AddComponent<PopupWeapon>();
        screen.PopupBase = Popup(screen.GameObject);
        // Slots are added in list order, so position i in Slots matches position i in
        // WeaponModels.WeaponList. The number in the name follows the same order.
        for (int i = 0; i < WeaponModels.WeaponList.Count; i++)
            screen.Slots.Add(Slot<WeaponSlot>(screen.PopupBase.PanelMain!.GameObject, "WeaponSlot" + i, Atlas));
        return screen;
    }

    /// <summary>A craft page that stays on, as the skin screen's tab shows it.</summary>
    public TabSkinCraft CraftPage()
    {
        // The page is created inactive and switched on last, so its activation finds the complete
        // slot list. Created active, it would start with no slots.
        var page = new GameObject("TabSkinCraft", active: false).AddComponent<TabSkinCraft>();
        for (int i = 0; i < SkinCraftModels.SkinList.Count; i++)
            page.Slots.Add(Slot<SkinCraftSlot>(page.GameObject, "SkinCraftSlot" + i, Atlas));
        page.GameObject.SetActive(true);
        return page;
    }

    public TabSkinCrew CrewPage()
    {
        // Keeps the order of CraftPage: fill while inactive, then activate.
        var page = new GameObject("TabSkinCrew", active: false).AddComponent<TabSkinCrew>();
        for (int i = 0; i < SkinCrewModels.SkinList.Count; i++)
            page.Slots.Add(Slot<SkinCrewSlot>(page.GameObject, "SkinCrewSlot" + i, Atlas));
        page.GameObject.SetActive(true);
        return page;
    }

    public PopupPets Pets()
    {
        var screen = new GameObject("PopupPets").AddComponent<PopupPets>();
        screen.PopupBase = Popup(screen.GameObject);
        for (int i = 0; i < PetModels.PetList.Count; i++)
        {
            // Pet slots are put together by hand because their parts differ from those Slot makes:
            // there is no gold price, but there is a requirement text.
            var slot = FlowScene.Child(screen.PopupBase.PanelMain!.GameObject, "PetSlot" + i).AddComponent<PetSlot>();
            slot.Atlas = Atlas;
            slot.Icon = FlowScene.Child(slot.GameObject, "Icon").AddComponent<Image>();
            slot.TxtNumberAds = FlowScene.Child(slot.GameObject, "TxtNumberAds").AddComponent<Text>();
            slot.TxtRequire = FlowScene.Child(slot.GameObject, "TxtRequire").AddComponent<Text>();
            // The two buttons are bare objects without a click handle, so here only their active
            // state can be observed.
            slot.ButtonWatchAds = FlowScene.Child(slot.GameObject, "ButtonWatchAds");
            slot.ButtonUse = FlowScene.Child(slot.GameObject, "ButtonUse");
            slot.TickIcon = FlowScene.Child(slot.GameObject, "TickIcon");
            screen.Slots.Add(slot);
        }
        return screen;
    }

    public PopupSkybox Skies()
    {
        var screen = new GameObject("PopupSkybox").AddComponent<PopupSkybox>();
        screen.PopupBase = Popup(screen.GameObject);
        for (int i = 0; i < SkyBoxModels.SkyBoxList.Count; i++)
        {
            // Has the same parts as a pet slot except for the requirement text. A part added to
            // one of the two loops is not added to the other.
            var slot = FlowScene.Child(screen.PopupBase.PanelMain!.GameObject, "SkyBoxSlot" + i).AddComponent<SkyBoxSlot>();
            slot.Atlas = Atlas;
            slot.Icon = FlowScene.Child(slot.GameObject, "Icon").AddComponent<Image>();
            slot.TxtNumberAds = FlowScene.Child(slot.GameObject, "TxtNumberAds").AddComponent<Text>();
            slot.ButtonWatchAds = FlowScene.Child(slot.GameObject, "ButtonWatchAds");
            slot.ButtonUse = FlowScene.Child(slot.GameObject, "ButtonUse");
            slot.TickIcon = FlowScene.Child(slot.GameObject, "TickIcon");
            screen.Slots.Add(slot);
        }
        return screen;
    }

    /// <summary>What a gold-and-video slot offers now: "tick", "equip" or "buy+video".</summary>
    public static string Offer(GoldVideoSlot slot)
    {
        // The checks run in order of precedence: an active tick is reported even if the equip
        // button is active too.
        if (slot.TickIcon!.ActiveSelf) return "tick";
        if (slot.ButtonEquip!.GameObject.ActiveSelf) return "equip";
        // Both purchase buttons must be active together. If only one is, the answer is "nothing",
        // so a half-shown offer cannot pass as "buy+video".
        return slot.ButtonBuyGold!.GameObject.ActiveSelf && slot.ButtonNumberAds!.GameObject.ActiveSelf ? "buy+video" : "nothing";
    }
}
