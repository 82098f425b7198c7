using Skulk.Content.Scenes;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Services;

namespace Skulk.Content.Tests.Scenes;

/// <summary>Continue, replay and reload all load the game scene again; the new scene must run on its own managers.</summary>
public class GameSceneReloadTests
{
    [Fact]
    public void A_reloaded_game_scene_has_one_of_each_manager_and_opens_on_its_menu()
    {
        using var game = new GameBoot();
        game.ToGameScene();
        game.Click("ButtonImpostor");
        game.Host.RunFor(3.5f);

        SceneManager.LoadScene(SceneNames.Game);
        game.Host.RunFor(0.5f);

        var world = game.World;
        Assert.Single(world.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<HudManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<SoundManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<AdsManager>(includeInactive: true));
        Assert.Null(world.FindObjectOfType<LevelManager>());
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        Assert.False(HudManager.Instance.UiPlay!.ActiveInHierarchy);
        // The social start-up alone outlives the scene, and only its first copy.
        Assert.Single(world.FindObjectsOfType<KestoExecute>(includeInactive: true), k => !k.GameObject.Scene!.Name.Equals(SceneNames.Game, StringComparison.Ordinal));
    }
}
