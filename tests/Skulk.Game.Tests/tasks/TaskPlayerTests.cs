/*
 * Follows a station from the avatar stepping into its trigger to the task being counted and the
 * next station appearing. Each test builds a TaskScene; Walk moves the avatar and runs the physics
 * that notices it, and the manager's list supplies the panel matching the station's type. Solving
 * the panel completes the station, which moves the level's chain on and updates the counter. The
 * last test uses the progress popup instead, which counts a station without touching the chain.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Tasks;

public class TaskPlayerTests
{
    [Fact]
    public void The_avatar_walking_in_opens_the_panel_of_the_station_type_a_crewmate_does_not()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.RemoveBomb);
        var bomb = scene.Panel<Task_RemoveBomb>(GameEnum.TaskType.RemoveBomb);
        var wiring = scene.Panel<Task_Wiring>(GameEnum.TaskType.Wiring);

        // The hunter has a collider and stands right on the station, so its tag is what keeps the
        // panel closed.
        var hunter = new GameObject("Hunter") { Tag = Tags.MiniCrew };
        hunter.AddComponent<BoxCollider>().Size = Vector3.One;
        hunter.Transform.Position = scene.Stations[0].Transform.Position;
        host.RunFor(0.1f);
        Assert.False(bomb.IsShow);
        Assert.True(scene.Controls.ActiveSelf);

        scene.Walk(host, 0);
        Assert.True(bomb.IsShow);
        Assert.True(bomb.Fade!.ActiveSelf);
        Assert.Same(scene.Stations[0], bomb.TaskPlayer);
        Assert.False(wiring.IsShow);
        Assert.False(scene.Controls.ActiveSelf);

        // Closed without solving: controls back, station still there, and staying inside opens nothing.
        bomb.Hide();
        Assert.True(scene.Controls.ActiveSelf);
        host.RunFor(0.5f);
        Assert.False(bomb.IsShow);
        Assert.True(scene.Stations[0].GameObject.ActiveSelf);

        // A panel reopens on a fresh entry into the trigger, which is why the avatar walks away
        // first.
        scene.Walk(host, null);
        scene.Walk(host, 0);
        Assert.True(bomb.IsShow);
    }

    [Fact]
    public void A_station_whose_type_has_no_panel_opens_nothing()
    {
        using var host = new HeadlessHost();
        // The station is a Hexagon while the only panel listed is for RemoveBomb, so the lookup by
        // type finds nothing. The controls must then stay visible, or the player would be stuck
        // with no panel to close.
        var scene = TaskScene.Build(host, GameEnum.TaskType.Hexagon);
        var bomb = scene.Panel<Task_RemoveBomb>(GameEnum.TaskType.RemoveBomb);

        scene.Walk(host, 0);

        Assert.False(bomb.IsShow);
        Assert.True(scene.Controls.ActiveSelf);
    }

    [Fact]
    public void Completing_stations_moves_the_chain_on_counts_them_and_the_last_one_wins_with_the_controls_hidden()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.RemoveBomb, GameEnum.TaskType.RemoveBomb, GameEnum.TaskType.RemoveBomb);
        var bomb = scene.Panel<Task_RemoveBomb>(GameEnum.TaskType.RemoveBomb);
        // Only the first station of the chain is active after set-up; the others wait for their
        // turn.
        Assert.Equal([true, false, false], scene.Stations.Select(s => s.GameObject.ActiveSelf));

        scene.Walk(host, 0);
        // These stations carry no TaskDataRemoveBomb, and without one yellow is the wire that
        // solves the panel.
        bomb.OnClickYellow();
        Assert.Equal([false, true, false], scene.Stations.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(scene.Stations[1], scene.Level.CurrentTask);
        Assert.Equal("1 / 3", scene.Counter.TxtTotalTask!.Value);
        Assert.Equal("1 / 3 Task Completed", TooltipUI.Instance.TxtMessage!.Value);
        Assert.False(bomb.IsShow);
        Assert.True(scene.Controls.ActiveSelf);
        // The station's cue and the counter's cue.
        Assert.Equal(2, scene.Played("sfx_task_complete"));

        // A second solve in the same opening counts nothing more.
        bomb.OnClickYellow();
        Assert.Equal(1, scene.Counter.TotalTaskDone);
        Assert.Same(scene.Stations[1], scene.Level.CurrentTask);

        // The tooltip takes itself down within about 3 seconds of the completed task.
        host.RunFor(3.1f);
        Assert.False(TooltipUI.Instance.Panel!.ActiveSelf);

        // Stations 1 and 2 are solved in chain order, since each becomes active only when the one
        // before it is done. The third solve reaches 3 / 3, ends the game and keeps the controls
        // hidden, unlike the earlier solves that brought them back.
        for (int i = 1; i < 3; i++)
        {
            scene.Walk(host, i);
            bomb.OnClickYellow();
        }
        Assert.Equal("3 / 3", scene.Counter.TxtTotalTask!.Value);
        Assert.True(scene.Counter.IsEndTask);
        Assert.False(scene.Controls.ActiveSelf);
        Assert.True(scene.Flow.WinEffect.Panel!.ActiveSelf);
    }

    [Fact]
    public void The_player_dying_hides_every_open_panel()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.DownloadFile);
        var download = scene.Panel<Task_DownloadFile>(GameEnum.TaskType.DownloadFile);
        var bomb = scene.Panel<Task_RemoveBomb>(GameEnum.TaskType.RemoveBomb);
        scene.Walk(host, 0);
        // The avatar can open only one panel by walking in, so the second is shown by hand to have
        // two open at once.
        bomb.Show(scene.Stations[0]);

        scene.Manager.HideAllTask();

        Assert.False(download.IsShow || download.Fade!.ActiveSelf || bomb.IsShow);
        // Nor does the download go on behind the closed panel.
        host.RunFor(5f);
        Assert.Equal(0, scene.Counter.TotalTaskDone);
    }

    [Fact]
    public void The_progress_popup_counts_the_station_after_ten_steps_ignores_a_second_show_and_leaves_the_chain_alone()
    {
        using var host = new HeadlessHost();
        var scene = TaskScene.Build(host, GameEnum.TaskType.Charge, GameEnum.TaskType.Charge);
        var popup = new GameObject("PopupTaskPlayerProgress").AddComponent<PopupTaskPlayerProgress>();
        popup.PopupBase = Flow.EndScene.Popup(popup.GameObject);
        popup.Bar = new GameObject("Bar", popup.Transform).Transform;
        popup.TxtPercent = new GameObject("TxtPercent", popup.Transform).AddComponent<Skulk.Engine.UI.Text>();
        var first = scene.Stations[0];

        popup.Show(first);
        Assert.Equal("0%", popup.TxtPercent.Value);
        // Ten steps fill the bar in about a second, so 0.55 falls between the fifth and the sixth
        // and reads 50%.
        host.RunFor(0.55f);
        Assert.Equal("50%", popup.TxtPercent.Value);
        // Showing another station while one is in progress must not replace it or restart it: the
        // first station is the one that gets completed and hidden, and the count ends at 1.
        popup.Show(scene.Stations[1]);
        Assert.True(host.RunUntil(() => !popup.IsProgress, 1f));

        Assert.Equal("100%", popup.TxtPercent.Value);
        Assert.Equal(Vector3.One, popup.Bar.LocalScale);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
        Assert.Equal("Task Completed", TooltipUI.Instance.TxtMessage!.Value);
        Assert.False(popup.PopupBase.IsShow);
        // The completed station is switched off yet remains the current task, and the second
        // station stays inactive, because this popup does not advance the chain.
        Assert.Same(first, scene.Level.CurrentTask);
        Assert.False(scene.Stations[1].GameObject.ActiveSelf);
    }
}
