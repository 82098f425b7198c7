/*
 * Plays Crew levels through CrewPlayer and checks kills, meetings and how a level ends. Each test
 * boots a seeded host, waits for the roles, then either stands still while the impostor kills or
 * walks to a body to raise the alarm and ejects someone. The order matters: the alarm popup comes
 * first, then the choice popup with its rows, then the result, and only after that does play
 * resume or the level end. Results are read from the popups, the crew panel's count and LoseType.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.CrewMode;

/// <summary>Crew level 1 started at launch and played with the stick and taps on the meeting rows.</summary>
public class CrewLevelTests
{
    private static bool WinShowing => CrewPlayer.Showing(PopupWin.Instance.PopupBase);

    private static bool LoseShowing => CrewPlayer.Showing(PopupLose.Instance.PopupBase);

    private static bool AlarmShowing => CrewPlayer.Showing(PopupDeadboyReported.Instance.PopupBase);

    private static bool ChoiceShowing => CrewPlayer.Showing(PopupReported.Instance.PopupBase);

    private static bool ControlsShowing => ControllerManager.Instance.ControlsPanel!.ActiveInHierarchy;

    /// <summary>
    /// Usable only once the roles are handed out, which StartAndWaitForRoles guarantees; before
    /// that there is no impostor to read.
    /// </summary>
    private static MiniCrew Impostor => LevelManager.Instance.GetMiniCrewImpostor!.GetComponent<MiniCrew>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_level_is_dark_and_every_kill_comes_late_and_out_of_sight(int seed)
    {
        using var host = new HeadlessHost(seed);
        var player = new CrewPlayer(host);
        // This moment is the zero from which the wait for the first kill is measured.
        float roles = player.StartAndWaitForRoles();
        var light = World.Current.AllObjects.Single(o => o.Name == LevelManager.DirectionalLightName).GetComponent<Light>()!;
        Assert.Equal(LevelManager.CrewModeLightIntensity, light.Intensity, 3);

        // Standing still, frame by frame: whoever dies was hidden (and not drawn) the frame before.
        var kills = new List<float>();
        var hidden = new Dictionary<MiniCrew, bool>();
        float end = host.Time + 40f;
        while (host.Time < end && !LoseShowing)
        {
            // Sight is sampled before the step because the kill happens inside it. Being marked
            // hidden is not enough: each of the crewmate's meshes must be switched off too.
            foreach (var c in player.Living) hidden[c] = CrewPlayer.Sight(c).IsHide && CrewPlayer.Sight(c).MeshList.All(r => !r.Enabled);
            host.Step();
            foreach (var (crew, wasHidden) in hidden)
            {
                if (!crew.IsDeath) continue;
                Assert.True(wasHidden, $"{crew.GameObject.Name} was killed in the player's sight");
                // The impostor must never be among the victims.
                Assert.False(crew.IsImpostor);
                kills.Add(host.Time);
            }
            // A victim left in the dictionary would be counted as a new kill on each later frame.
            // ToList finishes the search before anything is removed.
            foreach (var c in hidden.Keys.Where(c => c.IsDeath).ToList()) hidden.Remove(c);
        }

        // With no kills the timing checks below would have nothing to compare and would pass.
        Assert.NotEmpty(kills);
        // A thousandth of a second is allowed for float rounding. With roles at 3.0, a first kill
        // at 7.9 is only 4.9 later and fails.
        Assert.True(kills[0] - roles >= 5f - 1e-3f, $"first kill {kills[0] - roles} s after the roles");
        // Neighbouring kills must be 10 seconds apart: 20 then 31 passes, 20 then 29 fails.
        for (int i = 1; i < kills.Count; i++)
            Assert.True(kills[i] - kills[i - 1] >= 10f - 1e-3f, $"kill {i} only {kills[i] - kills[i - 1]} s after the one before");
        Assert.False(AlarmShowing);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Unseen_kills_leave_only_the_impostor_and_the_level_is_lost_to_it()
    {
        using var host = new HeadlessHost(seed: 1);
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles();
        // The panel's count is still 0 for a moment after the roles are known, so it is awaited
        // before it is read.
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew > 0, 1f), "the crew panel never counted");
        int crew = PanelCrewUI.Instance.TotalCrew;
        // The count includes the impostor, which is why the level below is lost at 1 and not at 0.
        Assert.Equal(player.All.Count, crew);

        // The limit grows with the crew, 20 seconds a head: ten crewmates get 200 seconds.
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew == 1, 20f * crew),
            $"{PanelCrewUI.Instance.TotalCrew} crewmates still counted");
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
        Assert.Equal([Impostor], player.Living);
        // LoseType is already set by now; the popup follows it and gets up to 5 seconds.
        Assert.True(host.RunUntil(() => LoseShowing, 5f));
        Assert.False(WinShowing);
        Assert.False(AlarmShowing);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 3)]
    public void Seeing_a_body_runs_the_alarm_and_ejecting_the_impostor_wins(int level, int seed)
    {
        using var host = new HeadlessHost(seed);
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles(level);
        var body = player.WaitForKill(20f);
        Assert.NotNull(body);

        // The walk returns false on timeout, and the message then tells where both the body and
        // the avatar ended up.
        Assert.True(player.WalkToBodyUntilAlarm(body, 30f), $"never saw the body at {body.Transform.Position} from {player.Avatar.Position}");
        Assert.True(LevelManager.Instance.IsReported);
        Assert.False(ControlsShowing);
        Assert.All(player.Living, c => Assert.True(c.IsPause, $"{c.GameObject.Name} still walks"));
        Assert.False(ChoiceShowing);
        // The alarm popup gives way to the choice popup by itself, with no tap, within 3.5
        // seconds.
        Assert.True(host.RunUntil(() => ChoiceShowing, 3.5f));
        Assert.False(AlarmShowing);

        // Both lists are sorted, so the rows may come in any order but must name exactly the
        // living, the impostor included.
        var names = player.Living.Select(c => c.Profile!.Name).OrderBy(n => n).ToList();
        Assert.Equal(names, player.ShownRows.Select(r => r.TxtName!.Value).OrderBy(n => n).ToList());
        // Nobody dies while the meeting waits.
        int dead = player.Dead.Count;
        host.RunFor(20f);
        Assert.Equal(dead, player.Dead.Count);

        player.Eject(Impostor.Profile!.Name);
        Assert.True(host.RunUntil(() => CrewPlayer.Showing(PopupReportedResult.Instance.PopupBase), 1f));
        Assert.Equal(PopupReportedResult.ImpostorTitle, PopupReportedResult.Instance.TxtTitle!.Value);
        // The ejection screen's 4 s, then the celebration before the win popup.
        Assert.True(host.RunUntil(() => WinShowing, 15f));
        Assert.False(LoseShowing);
        // Winning must stop the killing as well, so the number of dead is checked again after
        // another 20 seconds.
        host.RunFor(20f);
        Assert.Equal(dead, player.Dead.Count);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Ejecting_an_innocent_resumes_play_and_the_next_kill_loses()
    {
        using var host = new HeadlessHost(seed: 1);
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles();
        var body = player.WaitForKill(20f)!;
        Assert.True(player.WalkToBodyUntilAlarm(body, 30f));
        Assert.True(host.RunUntil(() => ChoiceShowing, 3.5f));
        // Taken before the ejection, so the later check shows that exactly one crewmate left the
        // count.
        int counted = PanelCrewUI.Instance.TotalCrew;

        var innocent = player.Living.First(c => !c.IsImpostor);
        player.Eject(innocent.Profile!.Name);
        // A quick second tap, on the same row or on the impostor's, ejects nobody else.
        foreach (var row in PopupReported.Instance.Slots.Where(r => r.ButtonVote!.ActiveInHierarchy))
            host.World.GetSystem<UIEventSystem>().Click(row.ButtonVote!.GetComponentInChildren<Button>()!);
        // The result still names the first choice, so the extra taps did not replace it.
        Assert.Equal(innocent, PopupReportedResult.Instance.Crew);
        Assert.Equal(innocent.Profile.Name + PopupReportedResult.InnocentSuffix, PopupReportedResult.Instance.TxtTitle!.Value);
        // IsReported turning false marks the end of the meeting; the state of play is only checked
        // after that.
        Assert.True(host.RunUntil(() => !LevelManager.Instance.IsReported, 5f));

        Assert.False(innocent.GameObject.ActiveInHierarchy);
        Assert.Equal(counted - 1, PanelCrewUI.Instance.TotalCrew);
        Assert.True(ControlsShowing);
        // Living goes by IsDeath alone, so the filter on active objects leaves out the ejected
        // crewmate, who was switched off rather than killed.
        Assert.All(player.Living.Where(c => c.GameObject.ActiveInHierarchy), c => Assert.False(c.IsPause));
        Assert.False(WinShowing);
        Assert.False(LoseShowing);

        // Play goes on: the impostor kills again, and with only it left the level is lost.
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew == 1, 150f));
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
        Assert.True(host.RunUntil(() => LoseShowing, 5f));
        Assert.False(WinShowing);
    }

    [Fact]
    public void Ejecting_the_last_innocent_loses_at_once_to_the_impostor()
    {
        using var host = new HeadlessHost(seed: 1);
        var player = new CrewPlayer(host);
        player.StartAndWaitForRoles();
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew > 0, 1f));
        // Standing still until only the impostor and one innocent are counted (nine kills at the first level).
        Assert.True(host.RunUntil(() => PanelCrewUI.Instance.TotalCrew == 2, 150f), $"{PanelCrewUI.Instance.TotalCrew} counted");
        // Dead is not sorted by time of death, so this is simply one of the bodies; it need not be
        // the newest.
        var body = player.Dead.Last();
        Assert.True(player.WalkToBodyUntilAlarm(body, 30f), $"never saw the body at {body.Transform.Position} from {player.Avatar.Position}");
        Assert.True(host.RunUntil(() => ChoiceShowing, 3.5f));
        // The two rows are the impostor and the one innocent left.
        Assert.Equal(2, player.ShownRows.Count);

        // Single throws unless exactly one innocent is alive, which guards the setup above.
        var innocent = player.Living.Single(c => !c.IsImpostor);
        player.Eject(innocent.Profile!.Name);
        Assert.True(host.RunUntil(() => !innocent.GameObject.ActiveInHierarchy, 5f));

        // The ejection takes the count from 2 to 1, the same end that a kill would bring, so the
        // level is lost without another one.
        Assert.Equal(1, PanelCrewUI.Instance.TotalCrew);
        Assert.Equal(GameEnum.LoseType.ImposterKilled, GameManager.Instance.LoseType);
        // Play does not resume here, unlike after an ejection that leaves other innocents, so the
        // controls stay hidden.
        Assert.False(ControlsShowing);
        Assert.True(host.RunUntil(() => LoseShowing, 3f));
        Assert.False(WinShowing);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }
}
