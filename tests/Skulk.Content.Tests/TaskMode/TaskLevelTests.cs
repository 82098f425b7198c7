/*
 * Wins Task level 0 from start to finish under five seeds. For each station in chain order the
 * test walks there, lets TaskModePlayer work the panel that opens, and checks that the station
 * switches off and the counter rises. It then waits for the win popup and walks up to a hunter to
 * show that the level can no longer be lost.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.TaskMode;

/// <summary>Task level 0 started at launch and played with the stick and the panels' own controls.</summary>
public class TaskLevelTests
{
    private static bool WinShowing => PopupWin.Instance.PopupBase is { IsShow: true };

    private static bool LoseShowing => PopupLose.Instance.PopupBase is { IsShow: true };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Walking_to_each_station_and_playing_its_panel_wins_the_level(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var player = new TaskModePlayer(host);
        player.Start(0);
        var level = LevelManager.Instance;
        Assert.Equal("T_Level_0", level.GameObject.Name);
        // A copy of the chain fixes the expected order and count before play begins.
        var stations = level.TaskPlayerList.ToList();
        Assert.Equal(2, stations.Count);

        for (int i = 0; i < stations.Count; i++)
        {
            var station = level.CurrentTask!;
            Assert.Same(stations[i], station);
            Assert.True(station.GameObject.ActiveSelf);
            bool opened = player.WalkToStation(station, 180f);
            Assert.True(opened, $"station {i} never opened (avatar at {player.Avatar.Transform.Position}, lost: {player.Lost})");
            var panel = player.OpenPanel!;
            Assert.Same(station, panel.TaskPlayer);
            player.Play(panel);
            Assert.False(station.GameObject.ActiveSelf);
            // With two stations the counter reads "1 / 2" after the first and "2 / 2" after the
            // second.
            Assert.Equal($"{i + 1} / {stations.Count}", PanelTaskUI.Instance.TxtTotalTask!.Value);
        }

        Assert.True(host.RunUntil(() => WinShowing, 10f));
        Assert.False(LoseShowing);
        Assert.False(player.Avatar.IsDeath);

        // After the win the hunters stand still: walking up to one loses nothing.
        var hunter = player.Hunters[0];
        var hunterAt = hunter.Transform.Position;
        // The stop condition is never true and the result is dropped; the walk only brings the
        // avatar near the hunter.
        player.WalkUntil(() => hunter.Transform.Position, () => false, 15f);
        Assert.Equal(hunterAt, hunter.Transform.Position);
        Assert.False(player.Avatar.IsDeath);
        Assert.False(LoseShowing);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }
}
