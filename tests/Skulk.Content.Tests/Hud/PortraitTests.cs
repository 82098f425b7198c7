/*
 * Boots the full game straight into a given mode and level, waits for the level to be playable,
 * and compares the top bar's icon with the sprite expected for that mode.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Hud;

public class PortraitTests
{
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 3, true)]
    [InlineData(GameEnum.GameType.Crew, 7, true)]
    [InlineData(GameEnum.GameType.Task, 2, false)]
    public void The_top_bar_portrait_is_the_players_own_figure_and_in_task_mode_the_hunter(GameEnum.GameType mode, int level, bool player)
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.Step();
        // The player is created some time after the scene opens, and the overlay hides the level
        // until loading ends, so both are awaited before anything is read.
        Assert.True(host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && !LoadingManager.Instance.Loading!.ActiveSelf, 10f));
        host.RunFor(0.5f);

        var panel = PanelCrewUI.Instance;
        var own = GameManager.Instance.Player!.Profile!.IconSprite;
        Assert.NotNull(own);
        // Compares references, so an equal-looking copy of the sprite would fail.
        if (player) Assert.Same(own, panel.Icon!.Sprite);
        else Assert.Same(panel.ImpostorSprite, panel.Icon!.Sprite);
    }
}
