/*
 * Checks that showing the loading overlay twice names the level, opens the play HUD and still
 * starts one level, about three seconds later. The level is registered first so that it can be
 * built.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Game;

public class LoadingManagerTests
{
    [Fact]
    public void The_overlay_names_the_level_and_starts_it_3_s_later_once()
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        FlowScene.RegisterLevel("Level_12");
        scene.Game.GameType = GameEnum.GameType.Impostor;
        GameModels.CurrentLevel = 12;

        scene.Loading.Show();
        scene.Loading.Show();

        Assert.True(scene.Loading.Loading!.ActiveSelf);
        Assert.Equal("Level 12", scene.Loading.TxtLevel!.Value);
        Assert.True(scene.Hud.UiPlay!.ActiveSelf);
        // Checked at 2.9 s and again at 3.05 s, which brackets the 3 s start.
        host.RunFor(2.9f);
        Assert.Null(host.World.FindObjectOfType<LevelManager>());
        host.RunFor(0.15f);
        Assert.Single(host.World.FindObjectsOfType<LevelManager>());
        Assert.False(scene.Loading.Loading.ActiveSelf);
    }
}
