/*
 * Checks that the loading overlay names the chosen level, fills its bar and starts the level once,
 * about three seconds after Show. The game type and CurrentLevel are set before Show, because the
 * label and the level to start come from them.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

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
        var bar = scene.Loading.Bar = new Skulk.Engine.Core.GameObject("Bar").Transform;

        scene.Loading.Show();
        scene.Loading.Show();

        Assert.True(scene.Loading.Loading!.ActiveSelf);
        Assert.Equal("Level 12", scene.Loading.TxtLevel!.Value);
        Assert.True(scene.Hud.UiPlay!.ActiveSelf);
        // Half of the 3 s wait fills half of the bar: 1.5 / 3 = 0.5, with 0.05 of room for frame
        // rounding.
        host.RunFor(1.5f);
        Assert.InRange(bar.LocalScale.X, 0.45f, 0.55f);
        host.RunFor(1.4f);
        Assert.Null(host.World.FindObjectOfType<LevelManager>());
        // The total goes from 2.9 s to 3.05 s, so the level must appear in this short run.
        host.RunFor(0.15f);
        Assert.Single(host.World.FindObjectsOfType<LevelManager>());
        Assert.False(scene.Loading.Loading.ActiveSelf);
        Assert.Equal(1f, bar.LocalScale.X);
    }

    /// <summary>
    /// Task levels are stored from zero, so 7 is shown as 8, while Impostor levels are shown as
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Task, 0, "Level 1")]
    [InlineData(GameEnum.GameType.Task, 7, "Level 8")]
    [InlineData(GameEnum.GameType.Impostor, 7, "Level 7")]
    public void The_overlay_names_the_level_as_the_player_counts_it(GameEnum.GameType mode, int level, string shown)
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        scene.Game.GameType = mode;
        GameModels.CurrentLevel = level;
        scene.Loading.Show();
        Assert.Equal(shown, scene.Loading.TxtLevel!.Value);
    }
}
