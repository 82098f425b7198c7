/*
 * Boots the full content into a headless host, waits for the game scene and opens the menu dialogs
 * by the calls the game controller offers to its buttons. Boot gathers the dialogs from their
 * Instance properties, so it has to come first, once the scene has placed them. The tests then
 * click real controls and follow the effect through the dialogs, the managers and the saved data.
 */
using Skulk.Content.Menus;
using Skulk.Content.Scenes;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Menus;

/// <summary>The menu dialogs placed into the real game scene, reached through the game controller's menu calls.</summary>
public class MenuDialogsInGameTests
{
    private static (MenuDialogSet Dialogs, UIEventSystem Events) Boot(HeadlessHost host)
    {
        ContentRegistry.Boot(host.World);
        // The start passes through other scenes or frames first; if the game scene is not active
        // within 5 seconds the test fails here and not on a missing dialog.
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        // The game scene places every menu dialog itself.
        var dialogs = new MenuDialogSet(PopupMap.Instance, PopupLevelGameMode.Instance, PopupSkin.Instance, PopupWeapon.Instance,
            PopupPets.Instance, PopupSkybox.Instance, PopupSetting.Instance, PopupRate.Instance, HandTutUI.Instance);
        host.Step();
        return (dialogs, host.World.GetSystem<UIEventSystem>());
    }

    [Fact]
    public void A_slot_of_the_map_opens_the_loading_overlay_on_its_level_in_the_game_scene()
    {
        using var host = new HeadlessHost();
        var (dialogs, events) = Boot(host);

        GameManager.Instance.OnClickMap();
        host.RunFor(0.5f);
        // Slots count from 0 and levels from 1, so the first slot starts level 1.
        var slot = TabImpostor.Instance.Slots[0];
        Assert.Same(slot.GameObject, events.Click(slot));
        host.Step();
        Assert.True(LoadingManager.Instance.Loading!.ActiveSelf);
        Assert.Equal("Level 1", LoadingManager.Instance.TxtLevel!.Value);
        Assert.True(HudManager.Instance.UiPlay!.ActiveInHierarchy);
        Assert.Equal(1, GameModels.CurrentLevel);
        Assert.Equal(GameEnum.GameType.Impostor, GameManager.Instance.GameType);
        // Starting a level also closes the map, so it does not stay open above the loading
        // overlay.
        Assert.False(dialogs.Map.PopupBase!.IsShow);
    }

    [Fact]
    public void The_menu_calls_open_their_dialogs_and_the_notice_shows_above_a_screen()
    {
        using var host = new HeadlessHost();
        var (dialogs, events) = Boot(host);
        var game = GameManager.Instance;

        game.OnClickSetting();
        Assert.True(dialogs.Settings.PopupBase!.IsShow);
        // Opening the settings moves the saved tutorial index on to 1.
        Assert.Equal(1, CacheUtils.GetTutIndex);
        // True means that a popup was open and got closed, which clears the settings before the
        // next dialogs.
        Assert.True(PopupBase.CloseTopmost());
        game.OnClickSkin();
        game.OnClickWeapon();
        host.RunFor(0.5f);
        Assert.True(dialogs.Weapons.PopupBase!.IsShow);

        // Weapon 1 costs more than a fresh save holds: the notice opens over the screen and takes the click.
        var buy = dialogs.Weapons.Slots[1].ButtonBuyGold!;
        Assert.Same(buy.GameObject, events.Click(buy));
        host.RunFor(0.5f);
        var confirm = PopupConfirm.Instance;
        Assert.Equal("Not enough gold", confirm.TxtMessage!.Value);
        // The click has to reach the notice's own button although the weapon screen is still open,
        // which proves the notice lies on top.
        Assert.Same(confirm.ButtonYes, events.Click(confirm.ButtonYes!.GetComponent<Button>()!));
        Assert.False(WeaponModels.IsBuy(1));
        // Closing the notice must leave the screen beneath it open, and the refused purchase must
        // leave the weapon unowned.
        Assert.True(dialogs.Weapons.PopupBase.IsShow);
    }
}
