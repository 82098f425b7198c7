/*
 * Drives the shared task counter to its total in a real level and checks the opposite endings of
 * two modes. UpdateTask is called directly in place of solving stations; it updates the text, the
 * bar and the tooltip, and at the total it ends the game and hides the controls. Reaching the
 * total loses Impostor mode, as the ship is fixed, and wins Task mode.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Flow;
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
        RealLevel.Start(host, mode, 1);
        var panel = PanelTaskUI.Instance;
        int total = LevelManager.Instance.TotalTask;
        Assert.True(total > 1);
        Assert.True(panel.PanelImpostor!.ActiveSelf);
        Assert.Equal("0 / " + total, panel.TxtTotalTask!.Value);
        Assert.Equal(new Vector3(0, 1, 1), panel.Bar!.LocalScale);

        // This stops one short of the total. With a total of 5 the text reads "4 / 5", the bar is
        // at 0.8 and the controls are still shown.
        for (int i = 1; i < total; i++) panel.UpdateTask();
        Assert.Equal($"{total - 1} / {total}", panel.TxtTotalTask.Value);
        Assert.Equal($"{total - 1} / {total} Task Completed", TooltipUI.Instance.TxtMessage!.Value);
        Assert.Equal((total - 1f) / total, panel.Bar.LocalScale.X, 4);
        Assert.False(panel.IsEndTask);
        Assert.True(ControllerManager.Instance.ControlsPanel!.ActiveSelf);

        panel.UpdateTask();
        Assert.True(panel.IsEndTask);
        Assert.Equal(new Vector3(1, 1, 1), panel.Bar.LocalScale);
        Assert.False(ControllerManager.Instance.ControlsPanel.ActiveSelf);
        // A task finished after the end decides nothing again.
        panel.UpdateTask();
        Assert.Equal(new Vector3(1, 1, 1), panel.Bar.LocalScale);
        // The result popup comes some time after the deciding task, so the host runs 3.5 seconds
        // before either popup is looked at.
        host.RunFor(3.5f);

        bool lost = RealLevel.Showing(PopupLose.Instance.PopupBase);
        bool won = RealLevel.Showing(PopupWin.Instance.PopupBase);
        if (mode == GameEnum.GameType.Impostor)
        {
            Assert.Equal(GameEnum.LoseType.FixedSpaceShip, GameManager.Instance.LoseType);
            Assert.True(lost && !won);
            Assert.False(RealLevel.Showing(PopupVoteResult.Instance.PopupBase));
            // A single entry shows that the extra UpdateTask after the end did not report the loss
            // a second time.
            Assert.Equal(["LoseImpostor_1"], AnalyticsLines.Events(host, "Lose"));
        }
        else
        {
            Assert.True(won && !lost);
        }
    }
}
