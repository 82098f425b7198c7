/*
 * Tests the voting meeting that follows a lost Impostor level: the votes, the countdown to the
 * lose popup, and the skip that a watched video buys. Build sets up the player, three crewmates
 * and the popup's rows; a test then opens the popup directly with Show, or loses the level through
 * Witness when it also needs the level around the meeting. Timing is checked by running the host
 * to just before and just after each expected event. Countdown and skip are tied together, since a
 * finished video stops the countdown while one closed early lets it continue.
 */
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Meetings;

public class PopupVoteResultTests
{
    private sealed record Meeting(EndScene Scene, PopupVoteResult Vote, List<MiniCrew> Crew)
    {
        /// <summary>
        /// The player takes row 0 and crew[i] takes row i + 1, so the dead third crewmate is on row
        /// 3.
        /// </summary>
        public VotingResultSlot PlayerRow => Vote.Slots[0];
        public bool LoseShown => Scene.Flow.LosePopup.PopupBase!.IsShow;
    }

    /// <summary>The player and three crewmates, the last of them dead, in an Impostor level; four rows of four vote images.</summary>
    private static Meeting Build(HeadlessHost host)
    {
        var scene = EndScene.Build(host);
        scene.Game.GameType = GameEnum.GameType.Impostor;
        scene.Avatar();
        var crew = new List<MiniCrew> { EndScene.Crewmate("Red"), EndScene.Crewmate("Blue"), EndScene.Crewmate("Lime") };
        scene.Game.Outcome.CountCrew();
        crew[2].Death();

        var vote = scene.Flow.Vote;
        // The skip panel and both buttons start hidden, so a test that finds one active knows the
        // meeting turned it on.
        vote.PanelSkip = FlowScene.Child(vote.GameObject, "PanelSkip", active: false);
        vote.TxtTimeVote = FlowScene.Child(vote.PanelSkip, "TxtTimeVote").AddComponent<Text>();
        vote.ButtonEnd = FlowScene.Child(vote.GameObject, "ButtonEnd", active: false);
        vote.ButtonExit = FlowScene.Child(vote.GameObject, "ButtonExit", active: false);
        var panel = vote.PopupBase!.PanelMain!.GameObject;
        for (int i = 0; i < 4; i++)
        {
            var row = FlowScene.Child(panel, "Row" + i, active: false).AddComponent<VotingResultSlot>();
            row.TxtName = FlowScene.Child(row.GameObject, "TxtName").AddComponent<Text>();
            row.VoteKill = FlowScene.Child(row.GameObject, "VoteKill");
            row.Voted = FlowScene.Child(row.GameObject, "Voted");
            for (int j = 0; j < 4; j++) row.CrewVoteList.Add(FlowScene.Child(row.GameObject, "Vote" + j).AddComponent<Image>());
            vote.Slots.Add(row);
        }
        host.Step();
        return new Meeting(scene, vote, crew);
    }

    /// <summary>A crewmate saw a body: the level is lost and the meeting opens 2 s later.</summary>
    private static void Witness(HeadlessHost host, Meeting m)
    {
        m.Scene.Flow.Controls.StartGame();
        m.Scene.Game.LoseType = GameEnum.LoseType.ImposterEject;
        m.Scene.Game.Lose();
        // The extra 0.05 s carries the run past the opening, so the countdown has already begun
        // when Witness returns.
        host.RunFor(2.05f);
        Assert.True(m.Vote.IsOpen);
    }

    [Fact]
    public void Every_living_crewmate_votes_against_the_player_one_every_half_second_and_the_player_votes_once()
    {
        using var host = new HeadlessHost();
        var m = Build(host);

        m.Vote.Show();

        var rows = m.Vote.Slots;
        Assert.Equal(["Me", "Red", "Blue", "Lime"], rows.Select(r => r.TxtName!.Value));
        Assert.Equal([false, false, false, true], rows.Select(r => r.VoteKill!.ActiveSelf));
        // Voted is on for the living rows from the moment the popup opens, before any vote has
        // landed, so it does not mean that a vote has arrived.
        Assert.Equal([true, true, true, false], rows.Select(r => r.Voted!.ActiveSelf));
        Assert.Equal(0, m.PlayerRow.VoteCount);
        // Votes against the player stand at 0 after 0.45 s, 1 after 0.55 s and 2 after 1.05 s. Two
        // more seconds add none, because the dead crewmate does not vote.
        host.RunFor(0.45f);
        Assert.Equal(0, m.PlayerRow.VoteCount);
        host.RunFor(0.1f);
        Assert.Equal(1, m.PlayerRow.VoteCount);
        // The player's own vote lands on one living crewmate, never on the dead one.
        Assert.Equal(1, rows[1].VoteCount + rows[2].VoteCount);
        Assert.Equal(0, rows[3].VoteCount);
        host.RunFor(0.5f);
        Assert.Equal(2, m.PlayerRow.VoteCount);
        host.RunFor(2f);
        Assert.Equal(2, m.PlayerRow.VoteCount);
    }

    [Fact]
    public void With_one_living_crewmate_its_vote_comes_alone_and_the_player_casts_none()
    {
        using var host = new HeadlessHost();
        var m = Build(host);
        // Lime is already dead, so Red is now the only living crewmate. The single vote in the
        // expected counts is Red's against the player.
        m.Crew[1].Death();

        m.Vote.Show();
        host.RunFor(2f);

        Assert.Equal([1, 0, 0, 0], m.Vote.Slots.Select(r => r.VoteCount));
    }

    [Fact]
    public void The_countdown_runs_10_seconds_then_the_lose_popup_opens()
    {
        using var host = new HeadlessHost();
        var m = Build(host);

        m.Vote.Show();
        Assert.Equal("10", m.Vote.TxtTimeVote!.Value);
        Assert.True(m.Vote.PanelSkip!.ActiveSelf);
        Assert.False(m.Vote.ButtonEnd!.ActiveSelf);

        // Measured from Show, the checks fall at 3.05 s (10 - 3 = 7, no exit button), 4.05 s (6,
        // exit button on), 9.85 s (not lost yet) and 10.05 s (lost).
        host.RunFor(3.05f);
        Assert.Equal("7", m.Vote.TxtTimeVote.Value);
        Assert.False(m.Vote.ButtonExit!.ActiveSelf);
        host.RunFor(1f);
        Assert.Equal("6", m.Vote.TxtTimeVote.Value);
        Assert.True(m.Vote.ButtonExit.ActiveSelf);
        host.RunFor(5.8f);
        Assert.False(m.LoseShown);
        host.RunFor(0.2f);
        Assert.True(m.LoseShown);
        Assert.False(m.Vote.IsOpen);
        Assert.False(m.Vote.PopupBase!.IsShow);
    }

    [Fact]
    public void Two_skips_resume_the_level_and_the_third_meeting_offers_only_the_end_button()
    {
        using var host = new HeadlessHost();
        var m = Build(host);
        var game = m.Scene.Game;

        for (int skip = 1; skip <= GameManager.SkipVotesPerLevel; skip++)
        {
            Witness(host, m);
            Assert.True(m.Vote.PanelSkip!.ActiveSelf);
            Assert.True(m.Crew[0].IsDetection);
            m.Vote.OnClickSkipVote();
            // The game stands still while the video plays.
            host.RunFor(5.5f);

            Assert.False(m.Vote.IsOpen);
            Assert.False(m.Vote.PopupBase!.IsShow);
            // Each finished video costs one skip, so the counter falls by one per round and
            // reaches 0 when the loop ends.
            Assert.Equal(GameManager.SkipVotesPerLevel - skip, game.NumberSkipVote);
            // Skipping also clears the detection that losing the level had set. Without that, the
            // crew would go back to play still marked as having found the player.
            Assert.False(m.Crew[0].IsDetection || m.Crew[1].IsDetection);
            Assert.True(m.Scene.Flow.Controls.ControlsPanel!.ActiveSelf);
            Assert.Same(game.Player!.Transform, TopDownCamera.Instance.Target);
            // The stopped countdown and votes do nothing more.
            host.RunFor(6f);
            Assert.False(m.LoseShown);
        }

        Witness(host, m);
        Assert.False(m.Vote.PanelSkip!.ActiveSelf);
        Assert.True(m.Vote.ButtonEnd!.ActiveSelf);
        // Twelve seconds is longer than the 10 s countdown, yet the meeting stays open. With no
        // skips left nothing closes it by time, and the lose popup waits for Hide.
        host.RunFor(12f);
        Assert.True(m.Vote.IsOpen);
        Assert.False(m.LoseShown);

        m.Vote.Hide();
        Assert.True(m.LoseShown);
    }

    [Fact]
    public void A_video_closed_early_skips_nothing_and_the_countdown_goes_on()
    {
        using var host = new HeadlessHost();
        var m = Build(host);
        Witness(host, m);

        m.Vote.OnClickSkipVote();
        host.RunFor(1f);
        // A true result confirms that a video was really playing when it was closed.
        Assert.True(m.Scene.Network.CloseBreak());
        // The countdown stood still during the video and goes on from where it was.
        host.RunFor(9.9f);
        Assert.False(m.LoseShown);
        // Witness used about 0.05 s of the countdown before the click. The 9.9 s run brings it to
        // about 9.95 s, and this one takes it past 10 s.
        host.RunFor(0.2f);

        Assert.True(m.LoseShown);
        Assert.Equal(GameManager.SkipVotesPerLevel, m.Scene.Game.NumberSkipVote);
    }
}
