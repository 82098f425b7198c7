/*
 * Boots the complete game on a headless host and checks the first things a player does: reaching
 * the menu, being refused a locked mode, starting a level and watching a video for a hint. Each
 * test waits for the splash to hand over to the game scene, clicks through the UIEventSystem as a
 * pointer would, and reads the result from the scene's objects and the static managers. Clicking
 * earlier would fail, because the menu's buttons belong to the game scene.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Flow;

/// <summary>The whole game booted on the headless host and walked as a player would.</summary>
public class GameFlowTests
{
    /// <summary>
    /// Single makes the lookup strict: it throws when no button has the name, and also when two do.
    /// </summary>
    private static Button ButtonNamed(World world, string name) =>
        world.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    [Fact]
    public void A_fresh_start_goes_from_the_splash_to_the_menu_with_the_first_run_defaults()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        Assert.Equal(SceneNames.Splash, host.ActiveScene.Name);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.RunFor(0.5f);
        Assert.Equal(1, GameModels.GetGameData.MaxLevel);
        Assert.Equal("Blockshade", PlayerModels.GetPlayerData.Username);
        var hud = HudManager.Instance;
        Assert.True(hud.UiMenu!.ActiveInHierarchy);
        Assert.False(hud.UiPlay!.ActiveInHierarchy);
        Assert.Equal("Level 1", LevelUI.Instance.TxtLevel!.Value);
        // Single also shows that just one mode button carries a level label; the locked Crewmate
        // button has its own, which stays hidden.
        Assert.Equal("Level 1", host.World.FindObjectsOfType<ModeLevelLabel>().Single().Label!.Value);
        // The Crewmate button looks locked and says what opens it.
        var crewLock = host.World.FindObjectOfType<ModeLock>()!;
        Assert.True(crewLock.Padlock!.ActiveInHierarchy);
        Assert.Equal("Impostor level 5", crewLock.TxtLocked!.Value);
        Assert.False(crewLock.TxtLevel!.GameObject.ActiveInHierarchy);
        Assert.NotEqual(Skulk.Content.Ui.UiPalette.Primary, crewLock.Button!.Color);
    }

    [Fact]
    public void The_crewmate_button_refuses_until_impostor_level_5()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f);
        host.Step();
        host.World.GetSystem<UIEventSystem>().Click(ButtonNamed(host.World, "ButtonCrewmate"));
        host.RunFor(0.5f);
        var confirm = host.World.FindObjectOfType<Skulk.Game.Menus.PopupConfirm>()!;
        Assert.True(confirm.GameObject.ActiveInHierarchy);
        Assert.Contains(host.World.FindObjectsOfType<Text>(), t => t.Value == "Require Impostor Level 5" && t.GameObject.ActiveInHierarchy);
        // A refusal must leave the loading overlay closed, otherwise the level would start behind
        // the message.
        Assert.False(LoadingManager.Instance.Loading!.ActiveSelf);
    }

    [Fact]
    public void A_mode_button_opens_the_loading_overlay_and_the_play_face()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f);
        host.Step();
        host.World.GetSystem<UIEventSystem>().Click(ButtonNamed(host.World, "ButtonImpostor"));
        host.Step();
        Assert.True(LoadingManager.Instance.Loading!.ActiveSelf);
        Assert.Equal("Level 1", LoadingManager.Instance.TxtLevel!.Value);
        Assert.True(HudManager.Instance.UiPlay!.ActiveInHierarchy);
        Assert.Equal(GameEnum.GameType.Impostor, GameManager.Instance.GameType);
    }

    [Fact]
    public void The_hint_button_in_a_level_starts_a_sponsor_break_that_pauses_the_game_and_pays_at_the_end()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f);
        host.Step();
        var events = host.World.GetSystem<UIEventSystem>();
        events.Click(ButtonNamed(host.World, "ButtonImpostor"));
        // Long enough for the loading overlay to finish and the level to create its player, which
        // is asserted just below.
        host.RunFor(4f);
        HowToCard.Dismiss(host);
        Assert.NotNull(GameManager.Instance.Player);
        // The Button sits on a child of the object named ButtonHint, so it is found by its
        // parent's name and ButtonNamed would miss it.
        var hint = host.World.FindObjectsOfType<Button>().Single(b => b.Transform.Parent?.GameObject.Name == "ButtonHint");
        // Click returns the object that took the press. Being the hint button itself shows that
        // nothing lies over it.
        Assert.Same(hint.GameObject, events.Click(hint));
        host.Step();
        var view = host.World.FindObjectOfType<Skulk.Content.Ads.AdBreakView>(includeInactive: true)!;
        Assert.True(view.Break.ActiveInHierarchy);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        // The time scale is 0 here, so the break has to count time that the pause does not stop,
        // or it would never end.
        host.RunFor(5.5f);
        Assert.False(view.Break.ActiveInHierarchy);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // The hint is shown at once, and so spent.
        Assert.True(Skulk.Game.Menus.TooltipUI.Instance.Panel!.ActiveInHierarchy);
        Assert.True(Skulk.Game.Tasks.PanelHintUI.Instance.IsEndHint());
    }
}
