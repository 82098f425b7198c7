/*
 * Plays crewmates through whole situations: the kill button, fear, walking and working at
 * stations, wandering, stopping, pausing and hunting. Each test creates its own host and then a
 * CrewScene, places the crewmates, starts them and steps the host until the expected state is
 * reached. With StartLevel the crewmates get their work from the level; the pause and hunter tests
 * skip it and set the modes directly after one step.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Crew;

public class MiniCrewTests
{
    [Fact]
    public void The_kill_button_shows_only_within_the_radius_and_only_for_the_living()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var near = CrewScene.Crewmate("Near", CrewScene.InA);
        var far = CrewScene.Crewmate("Far", CrewScene.InB);
        scene.StartLevel();
        host.RunFor(0.2f);
        var button = near.Command!.GameObject;

        // The button's radius is 2: at 3 units it stays hidden, at 1.5 it shows. The other
        // crewmate is 8.5 away from the second spot.
        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(3, 0, 0);
        host.Step();
        Assert.False(button.ActiveSelf);
        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(1.5f, 0, 0);
        host.Step();
        Assert.True(button.ActiveSelf);
        Assert.False(far.Command!.GameObject.ActiveSelf);

        // The button goes on the next frame, while the death is checked only after another half
        // second, so the kill may take some frames to complete.
        near.Command.OnClick();
        host.Step();
        Assert.False(button.ActiveSelf);
        host.RunFor(0.5f);
        Assert.True(near.IsDeath);
        // Standing on the body: the dead offer nothing.
        host.RunFor(0.5f);
        Assert.False(button.ActiveSelf);

        scene.Avatar.Transform.Position = CrewScene.InB + new Vector3(1, 0, 0);
        host.Step();
        Assert.True(far.Command.GameObject.ActiveSelf);
        // This crewmate is alive and still 1 unit away; being stopped is enough to withdraw its
        // button.
        far.Stop(false);
        host.Step();
        Assert.False(far.Command.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_timid_crewmate_shows_its_fear_until_it_is_killed_and_its_body_shows_none()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var timid = CrewScene.Crewmate("Timid", CrewScene.InA);
        // Set before the level starts, since the fear is expected to show soon after.
        timid.IsFear = true;
        scene.Tasks(timid, CrewScene.Station(1, CrewScene.InA + new Vector3(-3, 0, 3), time: 5));
        scene.StartLevel();
        host.RunFor(0.3f);
        Assert.True(timid.Emoji!.IsShow);
        Assert.Equal(MiniCrewEmoji.FearSprite, timid.Emoji.Icon!.Sprite!.Name);

        // The crewmate has been walking to its station, so the avatar is placed relative to where
        // it is now, 1.2 away and inside the radius of 2.
        scene.Avatar.Transform.Position = timid.Transform.Position + new Vector3(1.2f, 0, 0);
        host.Step();
        timid.Command!.OnClick();
        host.RunFor(1f);
        Assert.True(timid.IsDeath);
        Assert.False(timid.Emoji.IsShow);
    }

    [Fact]
    public void Of_two_crewmates_in_reach_only_the_nearer_offers_its_kill_button_and_it_faces_the_camera_when_it_shows()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var camera = CameraManager.Instance.MainCamera!;
        camera.Position = new Vector3(0, 10, -9);
        camera.LookAt(Vector3.Zero);
        var left = CrewScene.Crewmate("Left", CrewScene.InA);
        var right = CrewScene.Crewmate("Right", CrewScene.InA + new Vector3(1.2f, 0, 0));
        // Crewmate does not enter anyone in the level's list, so this test does it for the two to
        // be compared.
        scene.Level.MiniCrewList.AddRange([left, right]);
        scene.StartLevel();
        host.RunFor(0.2f);

        // Both must be in reach for the choice to mean anything. At -0.4 the left one is about
        // 0.89 away and the right one about 1.79; at 1.6 the distances swap. Both lie under the
        // radius of 2.
        foreach (var (standAt, nearer, other) in new[] { (-0.4f, left, right), (1.6f, right, left) })
        {
            scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(standAt, 0, 0.8f);
            host.Step();
            Assert.True(nearer.Command!.GameObject.ActiveSelf, $"{nearer.GameObject.Name} offers no button");
            Assert.False(other.Command!.GameObject.ActiveSelf, $"{other.GameObject.Name} offers one too");
            // Already turned to the screen on the frame it shows, before its first start.
            Assert.True(Vector3.Dot(nearer.Command.Transform.Forward, camera.Forward) > 0.999f);
            // Forward alone would let the button roll about its axis, so up is compared too. A dot
            // product above 0.999 allows less than 3 degrees.
            Assert.True(Vector3.Dot(nearer.Command.Transform.Up, camera.Up) > 0.999f);
        }
    }

    [Fact]
    public void A_crewmate_walks_its_stations_in_order_working_in_tenth_second_steps()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var first = CrewScene.Station(1, CrewScene.InA + new Vector3(-3, 0, 3), time: 1);
        var second = CrewScene.Station(2, CrewScene.InB, time: 0.5f);
        // It starts on its second station, which must wait its turn.
        var crew = CrewScene.Crewmate("Worker", CrewScene.InB);
        scene.Tasks(crew, first, second);
        scene.StartLevel();
        var bar = crew.ProgressTask!;

        host.RunFor(0.5f);
        Assert.Same(first, crew.CurrentTask);
        Assert.False(bar.IsRunning);
        Assert.True(host.RunUntil(() => bar.IsRunning, 10));
        // The limit of 1 is the crewmate's task detection radius: work begins once the station is
        // within it, not exactly on its point.
        Assert.True(Vector3.Distance(crew.Transform.Position, first.Transform.Position) < 1);
        Assert.False(crew.GetComponent<Animator>()!.GetBool(MiniCrew.ParamIsRun));

        // With steps of a tenth, 0.55 s of a 1 s task gives a bar of 0.5 or 0.6, depending on when
        // the first step fell; the range takes in both.
        host.RunFor(0.55f);
        Assert.InRange(bar.Bar!.LocalScale.X, 0.45f, 0.65f);
        Assert.True(host.RunUntil(() => !bar.IsRunning, 1));
        Assert.True(first.IsCompleted);
        Assert.Equal(1, PanelTaskUI.Instance.TotalTaskDone);
        Assert.Same(second, crew.CurrentTask);
        // The index counts from zero, so 1 is the second station, and it has moved on as soon as
        // the first was completed.
        Assert.Equal(1, crew.TaskIndex);

        // The level's total of two tasks is reached at the second station: the crew fixed the ship.
        Assert.True(host.RunUntil(() => second.IsCompleted, 15));
        Assert.True(crew.IsEndTask);
        Assert.Equal(GameEnum.LoseType.FixedSpaceShip, scene.Game.LoseType);
        Assert.True(crew.IsDetection);
    }

    [Fact]
    public void A_crewmate_done_with_its_tasks_wanders_between_move_points()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var points = new[] { CrewScene.MovePoint(CrewScene.InA), CrewScene.MovePoint(CrewScene.InB) };
        var crew = CrewScene.Crewmate("Wanderer", CrewScene.InB + new Vector3(0, 0, 3), speed: 6);
        crew.CanRunRandom = true;
        // An empty task list: the crewmate has nothing to do and goes straight to wandering, which
        // CanRunRandom allows.
        scene.Tasks(crew);
        scene.StartLevel();

        host.RunFor(0.2f);
        Assert.True(crew.IsRunRandom);
        var goals = new HashSet<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            host.RunFor(0.5f);
            goals.Add(crew.Destination);
        }
        // Samples over 20 s must give exactly the two points: both were chosen at some time, and
        // no other goal ever was.
        Assert.Equal(points.Select(p => p.Transform.Position).ToHashSet(), goals);
    }

    [Fact]
    public void Stop_at_the_end_of_a_vote_ends_task_progress_only_when_no_skip_is_left()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var station = CrewScene.Station(1, CrewScene.InA, time: 2);
        // Placed on its own station, so the work starts without a walk.
        var crew = CrewScene.Crewmate("Worker", CrewScene.InA);
        var other = CrewScene.Crewmate("Other", CrewScene.InB);
        scene.Tasks(crew, station);
        scene.Tasks(other, CrewScene.Station(2, CrewScene.InB + new Vector3(3, 0, 3), time: 1));
        scene.StartLevel();
        var bar = crew.ProgressTask!;
        Assert.True(host.RunUntil(() => bar.TimeRun >= 0.5f, 3));

        // With false the work is frozen, not ended: the time stands still for a whole second, the
        // bar stays visible and the agent is stopped.
        crew.Stop(isEndSkipVote: false);
        float frozen = bar.TimeRun;
        host.RunFor(1);
        Assert.Equal(frozen, bar.TimeRun);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.True(crew.GetComponent<NavAgent>()!.IsStopped);

        // Clears the stopped state, after which the station can still be completed within the
        // limit.
        crew.ResetDetection();
        Assert.False(crew.IsDetection);
        Assert.True(host.RunUntil(() => station.IsCompleted, 3));

        // With true the bar is hidden at once, without waiting for a frame.
        other.Stop(isEndSkipVote: true);
        Assert.False(other.ProgressTask!.GameObject.ActiveSelf);
        Assert.False(other.GetComponent<Animator>()!.GetBool(MiniCrew.ParamIsRun));
    }

    [Fact]
    public void Pause_stops_the_agent_and_resuming_keeps_the_task_or_picks_a_new_wander_point()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Crew);
        CrewScene.MovePoint(CrewScene.InA);
        CrewScene.MovePoint(CrewScene.InB);
        var wanderer = CrewScene.Crewmate("Wanderer", new Vector3(0, Constants.GroundY, 4.5f));
        wanderer.CanRunRandom = true;
        var worker = CrewScene.Crewmate("Worker", CrewScene.InB);
        var station = CrewScene.Station(1, CrewScene.InA, time: 1);
        // One frame passes before the modes are set, so the crewmates have had a step in the world
        // before they get orders.
        host.Step();
        wanderer.SetCrewMode();
        worker.SetTaskList([station]);
        host.RunFor(0.3f);

        wanderer.Pause(true);
        worker.Pause(true);
        var at = worker.Transform.Position;
        host.RunFor(0.5f);
        // Compared exactly: a paused worker must not drift at all.
        Assert.Equal(at, worker.Transform.Position);
        Assert.False(worker.GetComponent<Animator>()!.GetBool(MiniCrew.ParamIsRun));

        worker.Pause(false);
        Assert.Equal(station.Transform.Position, worker.Destination);
        // A resume can pick the point the wanderer already had, so one try proves nothing. Twenty
        // are made and one change is enough; each round ends paused, which the last assert relies
        // on.
        int picks = 0;
        for (int i = 0; i < 20; i++)
        {
            var before = wanderer.GetComponent<NavAgent>()!.Destination;
            wanderer.Pause(false);
            if (wanderer.GetComponent<NavAgent>()!.Destination != before) picks++;
            wanderer.Pause(true);
        }
        Assert.True(picks > 0);
        Assert.True(wanderer.GetComponent<NavAgent>()!.IsStopped);
    }

    [Fact]
    public void A_hunter_that_sees_the_avatar_chases_and_kills_it()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Task);
        var alarm = AlarmScreenUI.Instance;
        alarm.BloodImage = new Skulk.Engine.Core.GameObject("Blood", active: false).AddComponent<Skulk.Engine.UI.Image>();
        CrewScene.MovePoint(CrewScene.InB + new Vector3(3, 0, 3));
        var hunter = CrewScene.Crewmate("Hunter", CrewScene.InB + new Vector3(3, 0, 3), speed: 5);
        var blind = CrewScene.Crewmate("Blind", CrewScene.InB + new Vector3(4, 0, -4));
        hunter.CanRunRandom = true;
        host.Step();
        hunter.SetTaskMode();
        blind.SetTaskMode();
        // The hunter is 3 units from this spot, within its radius of 4. The blind one is about 8
        // away and sees nothing.
        scene.Avatar.Transform.Position = CrewScene.InB + new Vector3(0, 0, 3);

        host.Step();
        Assert.True(hunter.IsChaseToPlayer);
        Assert.True(hunter.Emoji!.IsShow);
        Assert.Equal(MiniCrewEmoji.DemonSprite, hunter.Emoji.Icon!.Sprite!.Name);
        // The hunter updated after it does not see the avatar and hides the alarm again.
        Assert.False(alarm.IsShow);

        Assert.True(host.RunUntil(() => scene.Avatar.IsDeath, 5));
        Assert.True(hunter.IsPause);
        Assert.Equal(GameEnum.LoseType.ImposterKilled, scene.Game.LoseType);
        // The kill brings the hunter onto the avatar's exact position.
        Assert.Equal(scene.Avatar.Transform.Position, hunter.Transform.Position);
        // A second kill on an avatar already dead: the lose popup must still come up, and the vote
        // must stay closed.
        hunter.KillPlayer();
        host.RunFor(2.1f);
        Assert.True(scene.Flow.LosePopup.PopupBase!.IsShow);
        Assert.False(scene.Flow.Vote.PopupBase!.IsShow);
    }
}
