/*
 * Checks the lose popup: which reason picture and player figure it shows, what it logs, and what
 * its replay button does. The tests build an EndScene and set the avatar, mode and lose reason
 * first, because Show reads them when it opens. Replay is clicked without opening the popup, and a
 * frame is stepped before the result is read.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Services;

namespace Skulk.Game.Tests.Flow;

public class PopupLoseTests
{
    /// <summary>
    /// The flags are whether the player's figure is shown and whether its killed part is still
    /// switched on. Only ImposterKilled switches that part off.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.LoseType.ImposterEject, true, true)]
    [InlineData(GameEnum.LoseType.FixedSpaceShip, false, true)]
    [InlineData(GameEnum.LoseType.ImposterKilled, true, false)]
    public void The_reason_picture_is_shown_with_the_players_own_figure(GameEnum.LoseType reason, bool figure, bool wholeFigure)
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        var lose = scene.Flow.LosePopup;
        scene.Avatar(id: 1);
        scene.Game.GameType = GameEnum.GameType.Impostor;
        GameModels.CurrentLevel = 6;
        scene.Game.LoseType = reason;

        lose.Show();

        Assert.True(lose.PopupBase!.IsShow);
        // LoseList must follow the order of the LoseType values, since the expected flags are
        // built by walking the enum; exactly the picture at the reason's place is on.
        Assert.Equal(Enum.GetValues<GameEnum.LoseType>().Select(r => r == reason), lose.LoseList.Select(p => p.ActiveSelf));
        // Avatar id 1 selects the second crew figure, so the first stays off for each reason.
        Assert.Equal([false, figure], lose.CrewList.Select(f => f.ActiveSelf));
        Assert.All(lose.CraftList, f => Assert.False(f.ActiveSelf));
        var part = lose.CrewList[1].Transform.Find(PopupLose.FigureBodyName + "/" + PopupLose.FigureKilledPartName)!;
        // ActiveSelf is the part's own flag, so it can be true for FixedSpaceShip although the
        // figure above it is hidden.
        Assert.Equal(wholeFigure, part.GameObject.ActiveSelf);
        Assert.Equal(["LoseImpostor_6"], AnalyticsLines.Events(host, "Lose"));
    }

    [Fact]
    public void A_block_style_player_sees_the_figure_of_the_equipped_craft_skin()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        var lose = scene.Flow.LosePopup;
        scene.Avatar().Type = GameEnum.PlayerType.Craft;
        PlayerModels.EquipSkinCraft(1);
        scene.Game.LoseType = GameEnum.LoseType.ImposterKilled;

        lose.Show();

        // Craft skin 1 picks the second entry of CraftList, and the crew figures stay off because
        // the avatar type decides which list is used.
        Assert.Equal([false, true], lose.CraftList.Select(f => f.ActiveSelf));
        Assert.All(lose.CrewList, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void Replay_loads_the_same_mode_again_through_the_loading_overlay_and_pays_nothing()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        scene.Game.GameType = GameEnum.GameType.Task;
        int goldBefore = GameModels.GetGameData.Gold;

        scene.Flow.LosePopup.OnClickReplay();
        host.Step();

        Assert.Equal(GameEnum.GameType.Task, scene.Game.GameType);
        Assert.True(scene.Flow.Loading.Loading!.ActiveSelf);
        Assert.Equal(goldBefore, GameModels.GetGameData.Gold);
    }
}
