/*
 * Plays body-report meetings from the first sight of a body to the verdict and checks what the
 * level does afterwards. MeetingScene supplies the crew and the three popups, which follow one
 * another: the alarm, the choice of whom to eject, then the result. Each test kills and shows a
 * body, directly or through OpenChoice, taps a row where a vote is needed, and runs the host just
 * short of a deadline and then just past it. Level.IsReported is the shared state to watch: it
 * holds kills back during the meeting and drops again only when play resumes.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Meetings;

public class BodyReportTests
{
    private const string Emergency = "sfx_emergency";

    [Fact]
    public void The_first_sight_of_bodies_raises_one_alarm_that_freezes_the_level_then_opens_the_choice()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 5);
        var first = m.Innocents[0];
        var second = m.Innocents[1];

        // Two bodies swept by the same pass of the view cone.
        MeetingScene.KillAndSee(first);
        MeetingScene.KillAndSee(second);
        Assert.False(m.ControlsShown);
        // Both bodies are seen before the report delay ends. The camera goes to the last one seen,
        // while the alarm later pictures the first, so the second sighting moves the view without
        // replacing the report.
        Assert.Same(second.Transform, TopDownCamera.Instance.Target);
        Assert.False(m.Alarm.PopupBase!.IsShow);

        host.RunFor(Hideable.ReportDelay + 0.05f);
        Assert.True(m.Alarm.PopupBase.IsShow);
        Assert.True(m.Level.IsReported);
        Assert.Equal("dead_" + first.Id, m.Alarm.DeadBody!.Sprite!.Name);
        Assert.All(m.Crew.Where(c => !c.IsDeath), c => Assert.True(c.IsPause));
        Assert.Equal(0, m.Played(Emergency));

        // The alarm has been open for about 0.05 s with no sound yet. One sound has played by 1.05
        // s and the third by 3.05 s, when the alarm gives way to the choice.
        host.RunFor(1f);
        Assert.Equal(1, m.Played(Emergency));
        Assert.False(m.Choice.IsOpen);
        host.RunFor(2f);
        Assert.Equal(3, m.Played(Emergency));
        Assert.False(m.Alarm.PopupBase.IsShow);
        Assert.True(m.Choice.IsOpen);

        // Seeing the same bodies again starts nothing.
        first.GetComponent<Hideable>()!.OnFOVEnter();
        second.GetComponent<Hideable>()!.OnFOVEnter();
        host.RunFor(5f);
        Assert.Equal(3, m.Played(Emergency));
        Assert.Equal(1, m.Played("sfx_popup"));
        Assert.True(m.Choice.IsOpen);
    }

    [Fact]
    public void A_body_seen_when_only_the_impostor_is_left_brings_no_meeting()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 2);

        // With a crew of two, this death leaves the impostor as the sole survivor, so there is
        // nobody to hold a vote. The 5 s run outlasts the report delay.
        MeetingScene.KillAndSee(m.Innocents[0]);
        host.RunFor(5f);

        Assert.True(PanelCrewUI.Instance.IsImpostorAlive);
        Assert.False(m.Alarm.PopupBase!.IsShow);
        Assert.False(m.Level.IsReported);
        Assert.Equal(0, m.Played(Emergency));
    }

    [Fact]
    public void The_choice_lists_exactly_the_living_crewmates_in_scene_order()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 6);
        // One crewmate was ejected at an earlier meeting and left the level.
        var gone = m.Innocents[^1];
        // An ejected crewmate is inactive but not marked dead, so the list has to leave out both
        // kinds. Six crew minus the body and this one gives four rows, and the last two of the six
        // rows stay off.
        gone.SetActive(false);

        var body = m.OpenChoice(host);

        var living = m.Crew.Where(c => c != body && c != gone).ToList();
        var shown = m.Choice.Slots.Where(s => s.GameObject.ActiveSelf).ToList();
        Assert.Equal(4, living.Count);
        Assert.Equal(living.Select(c => c.Profile), shown.Select(s => s.Profile));
        Assert.Equal(living.Select(c => c.Profile!.Name), shown.Select(s => s.TxtName!.Value));
        Assert.Equal(living.Select(c => "crew_" + c.Id), shown.Select(s => s.Icon!.Sprite!.Name));
        Assert.All(shown, s => Assert.True(s.ButtonVote!.ActiveSelf && !s.Voted!.ActiveSelf));
        Assert.False(m.Choice.Slots[4].GameObject.ActiveSelf || m.Choice.Slots[5].GameObject.ActiveSelf);
        // The impostor is offered like any other survivor, so the list gives nothing away.
        Assert.Contains(m.Impostor.Profile, shown.Select(s => s.Profile));
    }

    [Fact]
    public void Ejecting_the_impostor_wins_four_seconds_later_and_further_taps_eject_nobody()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 4);
        m.OpenChoice(host);

        var impostorRow = m.RowOf(m.Impostor);
        impostorRow.OnClickVote();
        impostorRow.OnClickVote();
        // RowOf demands exactly one active row with this profile, so the lookup itself shows that
        // rows stay active in their own right after the choice closes. The tap must then be
        // ignored because a vote was already cast.
        m.RowOf(m.Innocents[1]).OnClickVote();

        Assert.False(m.Choice.IsOpen);
        Assert.True(m.Result.PopupBase!.IsShow);
        Assert.Same(m.Impostor, m.Result.Crew);
        Assert.False(m.Innocents[1].Profile!.IsVoted);
        Assert.Equal(PopupReportedResult.ImpostorTitle, m.Result.TxtTitle!.Value);
        Assert.Equal(PopupReportedResult.ImpostorColor, m.Result.TxtTitle.Color);
        // One figure per look exists, and the one whose index equals the ejected crewmate's Id
        // must be on while the rest are off.
        Assert.Equal(Enumerable.Range(0, MeetingScene.Looks).Select(i => i == m.Impostor.Id), m.Result.CrewList.Select(f => f.ActiveSelf));
        Assert.Equal(1, m.Played("sfx_impostor_lose"));

        // The two runs straddle the deadline: nothing has happened 0.05 s before ResultTime, and
        // the win has started 0.05 s after it.
        host.RunFor(PopupReportedResult.ResultTime - 0.05f);
        Assert.Equal(0, m.Played("sfx_victory_impostor"));
        host.RunFor(0.1f);
        Assert.Equal(1, m.Played("sfx_victory_impostor"));
        Assert.False(m.Result.PopupBase.IsShow);
        Assert.True(m.End.Flow.WinEffect.Panel!.ActiveSelf);
        // The report stays on: the ejected impostor never kills again.
        Assert.True(m.Level.IsReported);
        Assert.True(host.RunUntil(() => m.End.Win.PopupBase!.IsShow, 10f));
        Assert.Equal(1, m.Played("sfx_victory_impostor"));
    }

    [Fact]
    public void Ejecting_an_innocent_says_so_then_removes_it_and_play_resumes_with_kills_held_until_then()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 5);
        var body = m.OpenChoice(host);
        // Everyone out of sight: any kill attempt would find a victim.
        foreach (var crew in m.Crew) crew.GetComponent<Hideable>()!.OnFOVLeave();
        // Twenty seconds is longer than the 15 s within which a kill is expected once play
        // resumes, so the report must be what prevents one here. The single death is the reported
        // body.
        host.RunFor(20f);
        Assert.Single(m.Crew, c => c.IsDeath);

        var ejected = m.Innocents[1];
        m.RowOf(ejected).OnClickVote();
        Assert.Equal(ejected.Profile!.Name + " was not impostor.", m.Result.TxtTitle!.Value);
        Assert.Equal(PopupReportedResult.InnocentColor, m.Result.TxtTitle.Color);
        Assert.True(m.Result.CrewList[ejected.Id].ActiveSelf);
        Assert.Equal(0, m.Played("sfx_impostor_lose"));

        host.RunFor(PopupReportedResult.ResultTime - 0.05f);
        Assert.True(m.Level.IsReported);
        Assert.True(ejected.GameObject.ActiveSelf);
        host.RunFor(0.1f);

        Assert.False(m.Result.PopupBase!.IsShow);
        Assert.False(m.Level.IsReported);
        Assert.False(ejected.GameObject.ActiveSelf);
        // Ejection deactivates the crewmate without setting IsDeath. The later wait for two deaths
        // therefore counts the body and one new victim.
        Assert.False(ejected.IsDeath);
        Assert.All(m.Crew.Where(c => c != body && c != ejected), c => Assert.False(c.IsPause));
        Assert.True(m.ControlsShown);
        Assert.Same(m.Game.Player!.Transform, TopDownCamera.Instance.Target);
        // Five crew less the body and the ejected innocent leaves three.
        Assert.Equal(3, PanelCrewUI.Instance.TotalCrew);
        Assert.Equal(0, m.Played("sfx_victory_impostor"));

        // Kills come back, and the ejected crewmate is no longer among the candidates.
        Assert.True(host.RunUntil(() => m.Crew.Count(c => c.IsDeath) == 2, 15f));
        Assert.False(ejected.IsDeath);
    }

    [Fact]
    public void Ejecting_an_innocent_of_the_last_two_leaves_the_impostor_alone_and_the_level_is_lost()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 3);
        m.OpenChoice(host);

        m.RowOf(m.Innocents[1]).OnClickVote();
        host.RunFor(PopupReportedResult.ResultTime + 0.05f);

        // Three crew less the body and the ejected innocent leaves one, the impostor, so the level
        // ends in a loss instead of resuming.
        Assert.Equal(1, PanelCrewUI.Instance.TotalCrew);
        Assert.Equal(GameEnum.LoseType.ImposterKilled, m.Game.LoseType);
        Assert.False(m.ControlsShown);
        Assert.True(host.RunUntil(() => m.End.Flow.LosePopup.PopupBase!.IsShow, 3f));
        Assert.False(m.End.Win.PopupBase!.IsShow);
    }

    [Fact]
    public void The_figure_flies_for_three_seconds_and_the_verdict_holds_for_four()
    {
        using var host = new HeadlessHost();
        var m = MeetingScene.Build(host, crewCount: 4);
        m.OpenChoice(host);
        var figure = m.Result.RotateRect!;

        m.RowOf(m.Innocents[1]).OnClickVote();
        Assert.Equal(PopupReportedResult.FlightStart, figure.LocalPosition);

        host.RunFor(PopupReportedResult.FlightTime / 2);
        // The test curve is linear: half the time, half the way.
        Assert.InRange(figure.LocalPosition.X, -39.5f, -36.5f);
        Assert.Equal(4f, figure.LocalPosition.Y);
        Assert.Equal(-1000f, figure.LocalPosition.Z);
        host.RunFor(PopupReportedResult.FlightTime / 2 + 0.05f);
        Assert.Equal(0f, figure.LocalPosition.X);
        Assert.True(m.Result.PopupBase!.IsShow);
        // The runs add up to fixed points after the vote. With a 3 s flight and a 4 s result, the
        // checks fall at 1.5 s, 3.05 s, 3.95 s and 4.05 s, so the popup must outlast the flight
        // and close between the last two.
        host.RunFor(PopupReportedResult.ResultTime - PopupReportedResult.FlightTime - 0.1f);
        Assert.True(m.Result.PopupBase.IsShow);
        host.RunFor(0.1f);
        Assert.False(m.Result.PopupBase.IsShow);
    }
}
