using System.Numerics;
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

    /// <summary>A hunter this close to the avatar sends it running; this close to the station, it waits.</summary>
    private const float Keepaway = 6.5f;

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
        var stations = level.TaskPlayerList.ToList();
        Assert.Equal(2, stations.Count);

        for (int i = 0; i < stations.Count; i++)
        {
            var station = level.CurrentTask!;
            Assert.Same(stations[i], station);
            Assert.True(station.GameObject.ActiveSelf);
            var goal = station.Transform.Position;
            bool fleeing = false;
            bool opened = player.WalkUntil(() => Route(player, goal, ref fleeing), () => player.OpenPanel is not null, 180f,
                hold: () => HunterNear(player, goal, fleeing));
            Assert.True(opened, $"station {i} never opened (avatar at {player.Avatar.Transform.Position}, lost: {player.Lost})");
            var panel = player.OpenPanel!;
            Assert.Same(station, panel.taskPlayer);
            player.Play(panel);
            Assert.False(station.GameObject.ActiveSelf);
            Assert.Equal($"{i + 1} / {stations.Count}", PanelTaskUI.Instance.TxtTotalTask!.Value);
        }

        Assert.True(host.RunUntil(() => WinShowing, 10f));
        Assert.False(LoseShowing);
        Assert.False(player.Avatar.IsDeath);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }

    // Away from a hunter in reach, to the room the avatar is nearer to than the hunter and farthest
    // from it; the run goes on until the hunter is well behind, so the avatar does not turn back into it.
    internal static Vector3 Route(TaskModePlayer player, Vector3 goal, ref bool fleeing)
    {
        var at = player.Avatar.Transform.Position;
        foreach (var hunter in player.Hunters)
        {
            var h = hunter.Transform.Position;
            float d = TaskModePlayer.FlatDistance(h, at);
            if (d >= (fleeing ? Keepaway + 3f : Keepaway)) continue;
            fleeing = true;
            return player.RoomCenters
                .OrderByDescending(c => TaskModePlayer.FlatDistance(c, h) - TaskModePlayer.FlatDistance(c, at)).First();
        }
        fleeing = false;
        return goal;
    }

    // Stands still while a hunter roams near the station, unless one is close enough to flee from.
    internal static bool HunterNear(TaskModePlayer player, Vector3 goal, bool fleeing)
    {
        if (fleeing) return false;
        var at = player.Avatar.Transform.Position;
        foreach (var hunter in player.Hunters)
        {
            var h = hunter.Transform.Position;
            if (TaskModePlayer.FlatDistance(h, goal) < Keepaway + 2f) return true;
        }
        return false;
    }
}
