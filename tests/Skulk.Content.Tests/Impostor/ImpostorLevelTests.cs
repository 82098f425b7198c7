/*
 * Plays the first Impostor level to each of its endings: a win by unseen kills, a loss by a
 * witnessed kill and a loss by finished tasks. ImpostorPlayer starts the level from the menu and
 * does the hunting, while the tests read the game's singletons and popups. Times are game seconds
 * taken from the host, so the delays before a popup can be checked closely.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Impostor;

/// <summary>Impostor level 1, started from the menu and played with the stick and the kill buttons.</summary>
public class ImpostorLevelTests
{
    /// <summary>
    /// Evaluated anew on each read, so RunUntil can poll it; the same holds for the two below.
    /// </summary>
    private static bool WinShowing => ImpostorPlayer.Showing(PopupWin.Instance.PopupBase);

    private static bool VoteShowing => ImpostorPlayer.Showing(PopupVoteResult.Instance.PopupBase);

    private static bool LoseShowing => ImpostorPlayer.Showing(PopupLose.Instance.PopupBase);

    [Fact]
    public void Killing_every_crewmate_where_nobody_sees_wins_the_level()
    {
        using var host = new HeadlessHost(seed: 1);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        Assert.Equal("Level_1", LevelManager.Instance.GameObject.Name);
        Assert.Equal(3, PanelCrewUI.Instance.TotalCrew);

        // HuntAll also returns on a timeout or an alarm, so the kill count and the alarm are
        // checked separately to tell those endings from a full hunt.
        int kills = player.HuntAll(timeout: 240f);

        Assert.False(player.AlarmRaised);
        Assert.Equal(3, kills);
        Assert.Equal(0, PanelCrewUI.Instance.TotalCrew);
        Assert.True(host.RunUntil(() => WinShowing, 10f));
        Assert.False(VoteShowing);
        Assert.False(LoseShowing);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void The_win_pays_the_level_gold_and_a_bonus_once_and_unlocks_level_2()
    {
        using var host = new HeadlessHost(seed: 5);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        // Taken after the level has started and before any kill, so the difference later is what
        // this level paid.
        int before = GameModels.GetGameData.Gold;
        int levelGold = LevelManager.Instance.Gold;

        player.HuntAll(timeout: 240f);
        Assert.True(host.RunUntil(() => WinShowing, 10f));

        int paid = GameModels.GetGameData.Gold - before;
        // The bonus runs from 0 to one less than TimeBonus. With a level gold of 100 and a
        // TimeBonus of 50, payments from 100 to 149 would pass.
        Assert.InRange(paid, levelGold, levelGold + Constants.TimeBonus - 1);
        Assert.Equal(PopupWin.Instance.TotalGold, paid);
        Assert.Equal(2, GameModels.GetGameData.MaxLevel);
        // The celebration replayed and time passing pay nothing more.
        GameManager.Instance.Win();
        host.RunFor(6f);
        Assert.Equal(before + paid, GameModels.GetGameData.Gold);
        Assert.Equal(2, GameModels.GetGameData.MaxLevel);
    }

    [Fact]
    public void A_kill_beside_another_crewmate_loses_to_the_vote_before_the_counter_ends_the_level()
    {
        using var host = new HeadlessHost(seed: 1);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();

        var victim = player.KillBesideAWitness(120f);
        Assert.NotNull(victim);
        // RoomsOf is a lazy query, so ToList pins the victim's rooms at the moment of death,
        // before later frames can change the lists.
        var rooms = player.RoomsOf(victim).ToList();
        float died = host.Time;

        // The crewmate recorded as having seen the body must be alive and listed in one of the
        // victim's rooms.
        var witness = RoomManager.Instance.MiniCrewDetection;
        Assert.NotNull(witness);
        Assert.False(witness.IsDeath);
        Assert.Contains(rooms, r => r.MiniCrewList.Contains(witness));
        Assert.Equal(GameEnum.LoseType.ImposterEject, GameManager.Instance.LoseType);
        Assert.All(player.Living, c => Assert.True(c.IsDetection, $"crewmate {c.Id} still walks"));
        // The counter still counts the death, but the level is already lost: no win follows.
        Assert.Equal(2, PanelCrewUI.Instance.TotalCrew);
        // Together the two waits pin the delay: no vote popup up to 1.9 s after the kill, then one
        // within the next 0.2 s.
        host.RunFor(1.9f);
        Assert.False(VoteShowing);
        Assert.True(host.RunUntil(() => VoteShowing, 0.2f));
        Assert.InRange(host.Time - died, 1.9f, 2.1f);
        Assert.False(WinShowing);
        Assert.False(LoseShowing);
    }

    [Fact]
    public void Crewmates_finishing_every_task_lose_the_level_to_the_fixed_ship()
    {
        using var host = new HeadlessHost(seed: 11);
        var player = new ImpostorPlayer(host);
        player.StartFromMenu();
        int total = LevelManager.Instance.TotalTask;
        Assert.True(total > 0);

        // The player never moves or kills here; the crewmates get up to 600 game seconds to finish
        // alone.
        Assert.True(host.RunUntil(() => PanelTaskUI.Instance.TotalTaskDone >= total, 600f),
            $"{PanelTaskUI.Instance.TotalTaskDone} of {total} tasks done");
        float done = host.Time;
        // The loss is decided and the crew frozen as soon as the last task is done, though the
        // popup follows about 2 s later.
        Assert.Equal(GameEnum.LoseType.FixedSpaceShip, GameManager.Instance.LoseType);
        Assert.All(player.Living, c => Assert.True(c.IsDetection, $"crewmate {c.Id} still walks"));
        Assert.True(host.RunUntil(() => LoseShowing, 3f));
        Assert.InRange(host.Time - done, 1.9f, 2.1f);
        // Long enough to show that the task count does not pass the total and that no second
        // ending follows the first.
        host.RunFor(15f);
        Assert.Equal(total, PanelTaskUI.Instance.TotalTaskDone);
        Assert.False(VoteShowing);
        Assert.False(WinShowing);
        Assert.Equal(3, PanelCrewUI.Instance.TotalCrew);
    }
}
