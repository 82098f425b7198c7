/*
 * Counts crew members off in a real level and checks how each mode ends. Both tests start level 1
 * through RealLevel and call CrewDown on the game's outcome object, which lowers the number
 * PanelCrewUI shows. In Impostor mode reaching 0 wins; in Crew mode reaching 1 loses, because the
 * one left is the impostor.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Tasks;

public class PanelCrewUITests
{
    [Fact]
    public void Impostor_mode_is_won_when_the_last_crewmate_is_counted_off_and_the_count_stays_at_0()
    {
        using var host = new HeadlessHost();
        RealLevel.Start(host, GameEnum.GameType.Impostor, 1);
        var panel = PanelCrewUI.Instance;
        var outcome = GameManager.Instance.Outcome;
        int crew = host.World.FindObjectsOfType<MiniCrew>().Count;
        Assert.True(crew > 1);
        Assert.Equal(crew.ToString(), panel.TxtNumberCrew!.Value);
        Assert.Equal("Level 1", panel.TxtLevel!.Value);

        // Starting at 1 makes one call fewer than there are crew members, so exactly one is left
        // and the win effect must still be off.
        for (int i = 1; i < crew; i++) outcome.CrewDown();
        Assert.Equal("1", panel.TxtNumberCrew.Value);
        Assert.False(EffectBeforeWin.Instance.Panel!.ActiveSelf);
        outcome.CrewDown();
        Assert.True(EffectBeforeWin.Instance.Panel.ActiveSelf);
        // One call more than there are crew members: the count must stop at 0 and not go to -1.
        outcome.CrewDown();
        Assert.Equal(0, panel.TotalCrew);
        Assert.Equal("0", panel.TxtNumberCrew.Value);

        Assert.True(host.RunUntil(() => RealLevel.Showing(PopupWin.Instance.PopupBase), 5f));
    }

    [Fact]
    public void Crew_mode_is_lost_when_only_the_impostor_is_left_and_it_catches_the_player()
    {
        using var host = new HeadlessHost();
        RealLevel.Start(host, GameEnum.GameType.Crew, 1);
        var panel = PanelCrewUI.Instance;
        var outcome = GameManager.Instance.Outcome;
        var impostor = LevelManager.Instance.GetMiniCrewImpostor!;
        var player = GameManager.Instance.Player!;
        int crew = panel.TotalCrew;
        Assert.Equal(host.World.FindObjectsOfType<MiniCrew>().Count, crew);

        // Starting at 2 leaves two on the count, which decides nothing yet. The impostor carries a
        // MiniCrew too and is part of the total, so the next call leaves it alone at 1.
        for (int i = 2; i < crew; i++) outcome.CrewDown();
        Assert.False(player.IsDeath);
        Assert.False(panel.IsImpostorAlive);
        outcome.CrewDown();

        Assert.True(panel.IsImpostorAlive);
        Assert.Equal("1", panel.TxtNumberCrew!.Value);
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
        Assert.True(player.IsDeath);
        // The catch happens within the same CrewDown call: the impostor already stands on the
        // player, with no frame run in between.
        Assert.Equal(player.Transform.Position, impostor.Position);
        Assert.True(impostor.GetComponent<MiniCrew>()!.IsPause);
        // The animator may sit on the impostor's own object or on a child, so both are tried.
        var anim = impostor.GetComponent<Animator>() ?? impostor.GetComponentInChildren<Animator>();
        Assert.False(anim!.Enabled);
        Assert.False(ControllerManager.Instance.ControlsPanel!.ActiveSelf);
        // The lose popup follows the catch after a delay, which 2.1 seconds is enough to cover.
        host.RunFor(2.1f);
        Assert.True(RealLevel.Showing(PopupLose.Instance.PopupBase));
    }
}
