using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Game;
using Skulk.Game.Tests.Services;

namespace Skulk.Game.Tests.Tasks;

public class PanelTaskUITests
{
    [Theory]
    [InlineData(GameEnum.GameType.Impostor)]
    [InlineData(GameEnum.GameType.Task)]
    public void Reaching_the_total_loses_impostor_mode_with_the_ship_fixed_and_wins_task_mode(GameEnum.GameType mode)
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host, withLevel: false);
        var panel = PanelTaskUI.Instance;
        panel.TxtTotalTask = FlowScene.Child(panel.GameObject, "TxtTotalTask").AddComponent<Text>();
        panel.Bar = FlowScene.Child(panel.GameObject, "Bar").Transform;
        panel.PanelImpostor = FlowScene.Child(panel.GameObject, "PanelImpostor", active: false);
        FlowScene.RegisterLevel(mode == GameEnum.GameType.Task ? "T_Level_1" : "Level_1", level =>
        {
            if (mode == GameEnum.GameType.Task)
            {
                for (int i = 0; i < 3; i++)
                    level.TaskPlayerList.Add(FlowScene.Child(level.GameObject, "Station" + i, active: false).AddComponent<TaskPlayer>());
                return;
            }
            // Two crewmates with 1 and 2 tasks.
            for (int c = 1; c <= 2; c++)
            {
                var sequence = new LevelTaskSequence { MiniCrew = FlowScene.Crewmate(level, "Crew" + c) };
                for (int t = 0; t < c; t++) sequence.TaskList.Add(FlowScene.Child(level.GameObject, $"Task{c}{t}").AddComponent<TaskCrew>());
                level.TaskSequenceList.Add(sequence);
            }
        });
        scene.Game.GameType = mode;
        GameModels.CurrentLevel = 1;
        scene.Game.StartGame();
        host.RunFor(0.2f);
        Assert.True(panel.PanelImpostor.ActiveSelf);
        Assert.Equal("0 / 3", panel.TxtTotalTask.Value);
        Assert.Equal(new Vector3(0, 1, 1), panel.Bar.LocalScale);

        panel.UpdateTask();
        panel.UpdateTask();
        Assert.Equal("2 / 3", panel.TxtTotalTask.Value);
        Assert.Equal("2 / 3 Task Completed", TooltipUI.Instance.TxtMessage!.Value);
        Assert.Equal(new Vector3(2f / 3, 1, 1), panel.Bar.LocalScale);
        Assert.False(panel.IsEndTask);
        Assert.True(scene.Flow.Controls.ControlsPanel!.ActiveSelf);

        panel.UpdateTask();
        Assert.True(panel.IsEndTask);
        Assert.Equal(new Vector3(1, 1, 1), panel.Bar.LocalScale);
        Assert.False(scene.Flow.Controls.ControlsPanel.ActiveSelf);
        // A task finished after the end decides nothing again.
        panel.UpdateTask();
        Assert.Equal(new Vector3(1, 1, 1), panel.Bar.LocalScale);
        host.RunFor(3f);

        if (mode == GameEnum.GameType.Impostor)
        {
            Assert.Equal(GameEnum.LoseType.FixedSpaceShip, scene.Game.LoseType);
            Assert.True(scene.Flow.LosePopup.PopupBase!.IsShow);
            Assert.False(scene.Flow.Vote.PopupBase!.IsShow);
            Assert.Equal(["LoseImpostor_1"], AnalyticsLines.Events(host, "Lose"));
        }
        else
        {
            Assert.True(scene.Win.PopupBase!.IsShow);
            Assert.False(scene.Flow.LosePopup.PopupBase!.IsShow);
        }
    }
}
