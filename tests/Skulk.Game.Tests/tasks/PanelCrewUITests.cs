using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Game;

namespace Skulk.Game.Tests.Tasks;

public class PanelCrewUITests
{
    /// <summary>Starts level 1 of <paramref name="mode"/> with <paramref name="crewmates"/> computer crewmates, past the panels' set-up.</summary>
    private static (EndScene Scene, PanelCrewUI Panel) Start(HeadlessHost host, GameEnum.GameType mode, int crewmates)
    {
        var scene = EndScene.Build(host, withLevel: false);
        var panel = PanelCrewUI.Instance;
        panel.TxtNumberCrew = FlowScene.Child(panel.GameObject, "TxtNumberCrew").AddComponent<Text>();
        panel.TxtLevel = FlowScene.Child(panel.GameObject, "TxtLevel").AddComponent<Text>();
        FlowScene.RegisterLevel("Level_1", level =>
        {
            for (int i = 0; i < crewmates; i++)
            {
                var crew = FlowScene.Crewmate(level, "Crew" + i);
                crew.GameObject.AddComponent<Animator>();
                if (mode == GameEnum.GameType.Crew) level.MiniCrewList.Add(crew);
                else level.TaskSequenceList.Add(new LevelTaskSequence { MiniCrew = crew });
            }
        });
        scene.Game.GameType = mode;
        GameModels.CurrentLevel = 1;
        scene.Game.StartGame();
        host.RunFor(0.2f);
        return (scene, panel);
    }

    [Fact]
    public void Impostor_mode_is_won_when_the_last_crewmate_dies_and_the_count_stays_at_0()
    {
        using var host = new HeadlessHost();
        var (scene, panel) = Start(host, GameEnum.GameType.Impostor, crewmates: 6);
        Assert.Equal("6", panel.TxtNumberCrew!.Value);
        Assert.Equal("Level 1", panel.TxtLevel!.Value);

        for (int i = 0; i < 5; i++) scene.Game.Outcome.CrewDown();
        Assert.False(scene.Flow.WinEffect.Panel!.ActiveSelf);
        scene.Game.Outcome.CrewDown();
        Assert.True(scene.Flow.WinEffect.Panel.ActiveSelf);
        scene.Game.Outcome.CrewDown();
        Assert.Equal(0, panel.TotalCrew);
        Assert.Equal("0", panel.TxtNumberCrew.Value);

        host.RunFor(3f);
        Assert.True(scene.Win.PopupBase!.IsShow);
    }

    [Fact]
    public void Crew_mode_is_lost_when_only_the_impostor_is_left_and_it_catches_the_player()
    {
        using var host = new HeadlessHost();
        var (scene, panel) = Start(host, GameEnum.GameType.Crew, crewmates: 5);
        var impostor = LevelManager.Instance.GetMiniCrewImpostor!;
        var player = scene.Game.Player!;
        player.Transform.Position = new Vector3(7, 0.51f, -2);

        for (int i = 0; i < 3; i++) scene.Game.Outcome.CrewDown();
        Assert.False(player.IsDeath);
        Assert.False(panel.IsImpostorAlive);
        scene.Game.Outcome.CrewDown();

        Assert.True(panel.IsImpostorAlive);
        Assert.Equal(GameEnum.LoseType.ImposterKilled, scene.Game.LoseType);
        Assert.True(player.IsDeath);
        Assert.Equal(player.Transform.Position, impostor.Position);
        Assert.True(impostor.GetComponent<MiniCrew>()!.IsPause);
        Assert.False(impostor.GetComponent<Animator>()!.Enabled);
        Assert.False(scene.Flow.Controls.ControlsPanel!.ActiveSelf);
        host.RunFor(2.1f);
        Assert.True(scene.Flow.LosePopup.PopupBase!.IsShow);
    }
}
