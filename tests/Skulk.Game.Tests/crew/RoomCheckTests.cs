/*
 * Plays out kills in a two-room crew scene on a headless host and checks who notices the body, how
 * the round ends and what the crew counter reads. Each test creates the host first, builds the
 * scene through CrewScene, puts crewmates in room A or room B, and then runs simulated time so
 * that a changed position is taken in before the next step. The Impostor tests also call
 * StartLevel before acting. Results are read from the scene and from shared instances such as
 * RoomManager.Instance, which belong to the world of the current host.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Crew;

public class RoomCheckTests
{
    /// <summary>Reads the crew counter at the moment the level is lost (the loss switches the controls off).</summary>
    private sealed class CountAtLoss : MonoBase
    {
        /// <summary>
        /// Stays null until the first disable, so an assertion can tell "never switched off" from a
        /// count of zero.
        /// </summary>
        public int? Count;

        /// <summary>
        /// The ??= keeps the first reading, so a later disable cannot overwrite the count taken at
        /// the loss.
        /// </summary>
        protected override void OnDisable() => Count ??= PanelCrewUI.Instance.TotalCrew;
    }

    [Fact]
    public void A_kill_beside_a_living_crewmate_loses_with_ImposterEject_before_the_counter_counts()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var victim = CrewScene.Crewmate("Victim", CrewScene.InA);
        var witness = CrewScene.Crewmate("Witness", CrewScene.InA + new Vector3(2, 0, 2));
        var other = CrewScene.Crewmate("Other", CrewScene.InB);
        scene.StartLevel();
        // Sits on the controls panel because the loss deactivates that panel, which runs OnDisable
        // in the middle of the loss.
        var atLoss = scene.Flow.Controls.ControlsPanel!.AddComponent<CountAtLoss>();
        host.RunFor(0.2f);

        // Brings the avatar within 1.5 units of the victim; the short run afterwards lets the
        // scene take in the move before the kill command is clicked.
        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(0, 0, -1.5f);
        host.RunFor(0.1f);
        victim.Command!.OnClick();
        host.RunFor(0.3f);

        Assert.True(victim.IsDeath);
        Assert.True(victim.IsDeathDetection);
        Assert.Same(witness, RoomManager.Instance.MiniCrewDetection);
        Assert.True(witness.IsDetection);
        Assert.True(witness.Emoji!.IsShow);
        Assert.Same(witness.Transform, TopDownCamera.Instance.Target);
        Assert.Equal(GameEnum.LoseType.ImposterEject, scene.Game.LoseType);
        // Three crewmates were alive at the start, so 3 at the loss and 2 afterwards prove that
        // the loss comes before the counter drops.
        Assert.Equal(3, atLoss.Count);
        Assert.Equal(2, PanelCrewUI.Instance.TotalCrew);
        // The loss freezes everyone still alive, even in another room.
        Assert.True(other.IsDetection);
        host.RunFor(2);
        Assert.True(scene.Flow.Vote.PopupBase!.IsShow);
    }

    [Fact]
    public void The_last_kill_with_nobody_to_see_it_wins()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var first = CrewScene.Crewmate("First", CrewScene.InA);
        var last = CrewScene.Crewmate("Last", CrewScene.InB);
        scene.StartLevel();
        host.RunFor(0.2f);

        first.Death();
        Assert.False(scene.Flow.WinEffect.Panel!.ActiveSelf);
        last.Death();
        // Runs longer than the two seconds a loss waits before opening its popup, so the closed
        // popups below also rule out a delayed loss.
        host.RunFor(2.5f);

        Assert.True(scene.Flow.WinEffect.Panel.ActiveSelf);
        Assert.False(scene.Flow.Vote.PopupBase!.IsShow || scene.Flow.LosePopup.PopupBase!.IsShow);
        Assert.False(first.IsDeathDetection || last.IsDeathDetection);
    }

    [Fact]
    public void Entering_a_room_with_an_undiscovered_body_alarms_once_per_body()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var body = CrewScene.Crewmate("Body", CrewScene.InA);
        var second = CrewScene.Crewmate("Second", CrewScene.InA + new Vector3(-2, 0, 2));
        var walker = CrewScene.Crewmate("Walker", CrewScene.InB);
        scene.StartLevel();
        host.RunFor(0.2f);

        // Second stands in the same room, so this death is noticed at once and the body counts as
        // discovered.
        body.Death();
        Assert.Same(second, RoomManager.Instance.MiniCrewDetection);
        // The vote was skipped: every living crewmate resumes and the body stays discovered.
        second.ResetDetection();
        walker.ResetDetection();
        // Moves Second out so that the discovered body is alone in room A when Walker enters.
        second.Transform.Position = CrewScene.InB + new Vector3(2, 0, 2);
        host.RunFor(0.1f);

        walker.Transform.Position = CrewScene.InA + new Vector3(1, 0, -1);
        host.RunFor(0.1f);
        Assert.False(walker.IsDetection);

        // Walker has to leave before Second returns, otherwise Second's death would have a witness
        // and the body would not be undiscovered.
        walker.Transform.Position = CrewScene.InB;
        host.RunFor(0.1f);
        second.Transform.Position = CrewScene.InA + new Vector3(-2, 0, 2);
        host.RunFor(0.1f);
        second.Death();
        Assert.False(second.IsDeathDetection);

        walker.Transform.Position = CrewScene.InA + new Vector3(1, 0, 1);
        host.RunFor(0.1f);
        Assert.True(walker.IsDetection);
        Assert.True(second.IsDeathDetection);
        Assert.Same(walker, RoomManager.Instance.MiniCrewDetection);
        // The dead stay listed, and each crewmate appears once although Second and Walker have
        // both gone in and out of the room.
        Assert.Equal([body, second, walker], scene.RoomA.MiniCrewList);
    }

    [Fact]
    public void Crew_mode_bodies_never_alarm_and_leave_no_blood()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Crew);
        var victim = CrewScene.Crewmate("Victim", CrewScene.InA);
        var beside = CrewScene.Crewmate("Beside", CrewScene.InA + new Vector3(1, 0, 1));
        host.RunFor(0.1f);

        victim.Death();
        // Runs the check by hand, so the assertions cover an explicit check as well as the death
        // itself, with a living crewmate in the same room.
        RoomManager.Instance.CheckLose();

        Assert.False(beside.IsDetection);
        Assert.False(victim.IsDeathDetection);
        Assert.True(victim.GetComponent<Skulk.Engine.Physics.BoxCollider>()!.Enabled);
        Assert.Empty(BloodOut());
    }

    /// <summary>
    /// Counts active objects only, and matches on the start of the name so that any suffix after
    /// the prefix is accepted.
    /// </summary>
    private static List<GameObject> BloodOut() =>
        World.Current.AllObjects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Vfx_Blood", StringComparison.Ordinal)).ToList();
}
