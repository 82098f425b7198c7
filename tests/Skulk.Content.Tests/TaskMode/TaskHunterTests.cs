/*
 * Plays Task level 0 headless to check the hunter and the guiding arrow. One test steers the
 * avatar at the only hunter and follows the order of a loss: the alarm, the catch, then the lose
 * popup. The other checks that the arrow turns with the avatar's movement and takes the next
 * station once a panel is solved. TaskModePlayer does the walking and the mini-game, and the
 * game's own singletons give the state to assert on.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.TaskMode;

/// <summary>The hunters of Task level 0 and the arrow over the avatar.</summary>
public class TaskHunterTests
{
    /// <summary>
    /// A popup that has no PopupBase yet counts as not showing, because the pattern fails on null.
    /// </summary>
    private static bool WinShowing => PopupWin.Instance.PopupBase is { IsShow: true };

    private static bool LoseShowing => PopupLose.Instance.PopupBase is { IsShow: true };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Walking_into_a_hunters_sight_gets_the_avatar_caught_and_the_level_lost(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var player = new TaskModePlayer(host);
        player.Start(0);
        var hunter = Assert.Single(player.Hunters);
        Assert.False(AlarmScreenUI.Instance.IsShow);

        // The target is a delegate, so the walk can follow a hunter that moves. The walk ends on
        // the alarm, which is being seen; the catch comes later and is checked apart.
        bool seen = player.WalkUntil(() => hunter.Transform.Position, () => AlarmScreenUI.Instance.IsShow, 60f);
        Assert.True(seen, $"the hunter at {hunter.Transform.Position} never saw the avatar at {player.Avatar.Transform.Position}");
        Assert.False(player.Avatar.IsDeath);

        // The avatar stands; the hunter closes in on its own.
        Assert.True(host.RunUntil(() => player.Avatar.IsDeath, 10f), "the hunter never caught the standing avatar");
        float caught = host.Time;
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
        Assert.True(TaskModePlayer.FlatDistance(hunter.Transform.Position, player.Avatar.Transform.Position) < 0.01f);
        Assert.Null(player.OpenPanel);
        Assert.True(host.RunUntil(() => LoseShowing, 3f));
        // The popup has to come about two seconds after the catch. The wait above allows three
        // seconds, so a late popup fails here with its measured delay.
        Assert.InRange(host.Time - caught, 1.9f, 2.1f);

        // A caught avatar stays down: the hunter stops, the stick moves nothing, no win follows.
        var at = player.Avatar.Transform.Position;
        // Both positions are taken before the stick is pushed and compared exactly afterwards, so
        // even a small drift in the two seconds fails.
        var hunterAt = hunter.Transform.Position;
        player.Steer(at + new Vector3(5f, 0f, 0f));
        host.RunFor(2f);
        player.Release();
        Assert.Equal(at, player.Avatar.Transform.Position);
        Assert.Equal(hunterAt, hunter.Transform.Position);
        Assert.False(WinShowing);
        Assert.Equal("0 / 2", PanelTaskUI.Instance.TxtTotalTask!.Value);
    }

    [Fact]
    public void The_arrow_points_at_the_current_station_and_moves_on_to_the_next()
    {
        using var host = new HeadlessHost(seed: 2);
        var player = new TaskModePlayer(host);
        player.Start(0);
        var level = LevelManager.Instance;
        var navigator = player.Avatar.Navigator!;
        Assert.True(navigator.GameObject.ActiveInHierarchy);
        Assert.Same(level.TaskPlayerList[0].Transform, navigator.Target);
        AssertPointsAt(navigator.Transform, level.TaskPlayerList[0].Transform.Position);

        // Walking sideways the arrow keeps turning to follow the station.
        var start = player.Avatar.Transform.Position;
        // The stop condition is never true, so no event cuts this walk short. Its result is
        // ignored, since only the changed position matters.
        player.WalkUntil(() => start + new Vector3(6f, 0f, 0f), () => false, 1f);
        Assert.NotEqual(start, player.Avatar.Transform.Position);
        AssertPointsAt(navigator.Transform, level.TaskPlayerList[0].Transform.Position);

        var station = level.TaskPlayerList[0];
        Assert.True(player.WalkToStation(station, 120f));
        player.Play(player.OpenPanel!);
        // The arrow gets one frame after the panel closes to take up the next station.
        host.Step();
        Assert.Same(level.TaskPlayerList[1].Transform, navigator.Target);
        AssertPointsAt(navigator.Transform, level.TaskPlayerList[1].Transform.Position);
    }

    private static void AssertPointsAt(Skulk.Engine.Core.Transform arrow, Vector3 target)
    {
        // Turns the arrow's local +Z into world space. For two unit vectors a dot product above
        // 0.999 means they are less than about 2.6 degrees apart, with height counted too.
        var forward = Vector3.Transform(Vector3.UnitZ, arrow.Rotation);
        var toTarget = Vector3.Normalize(target - arrow.Position);
        Assert.True(Vector3.Dot(forward, toTarget) > 0.999f, $"the arrow faces {forward}, the station lies along {toTarget}");
    }
}
