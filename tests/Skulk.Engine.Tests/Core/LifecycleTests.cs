/*
 * Exercises the order and timing of behaviour hooks by stepping a headless host frame by frame and
 * comparing a journal of hook names with the expected list. Each test makes its own host first and
 * disposes it at the end, since objects, tweens and finds go through the engine without naming a
 * host. Probe components share one journal list, so its order shows how calls interleave across
 * objects. Delegates set on a probe let a test act from inside a hook, for example to destroy or
 * toggle something mid-frame. Clearing the journal before a step limits the next comparison to
 * that frame.
 */
using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Two frames are needed because the first one differs: Start runs only there, and the routine
    /// makes its first entry as it is started instead of at its usual place after Update.
    /// </summary>
    [Fact]
    public void A_frame_runs_the_hooks_routines_and_tweens_in_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("Actor");
        // On an active object AddComponent runs Awake and OnEnable before it returns. Start waits
        // for the first step, so the WhenStart hook can still be attached afterwards.
        var probe = go.AddComponent(new Probe(journal) { TraceFixed = true });
        probe.WhenStart = p =>
        {
            // StartCoroutine runs the body up to its first yield at once, which puts "routine"
            // directly after "P.Start" and ahead of the fixed step.
            p.StartCoroutine(Ticks(journal));
            // The 10 second length keeps the tween running through both 0.02 s frames, so each
            // adds one "tween" entry.
            Tweens.To(() => 0f, _ => { }, 1f, 10f, p).OnUpdate(() => journal.Add("tween"));
        };
        Assert.Equal(["P.Awake", "P.OnEnable"], journal);

        // A 0.02 s frame holds exactly one fixed step.
        host.Step(0.02f);
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "routine", "P.FixedUpdate", "P.Update", "tween", "P.LateUpdate"], journal);

        journal.Clear();
        host.Step(0.02f);
        // From the second frame on the routine resumes between Update and the tweens, and
        // LateUpdate comes last.
        Assert.Equal(["P.FixedUpdate", "P.Update", "routine", "tween", "P.LateUpdate"], journal);
    }

    /// <summary>
    /// Endless on purpose of the journal: yielding null gives one entry per resume, so the
    /// routine's place can be read in each frame.
    /// </summary>
    private static IEnumerator Ticks(List<string> journal)
    {
        while (true)
        {
            journal.Add("routine");
            yield return null;
        }
    }

    [Fact]
    public void A_behaviour_added_to_an_inactive_object_wakes_only_when_the_object_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("Sleeper", active: false);
        var probe = go.AddComponent(new Probe(journal));
        // Stepping twice while the object is inactive shows that passing frames alone do not wake
        // the behaviour.
        host.Step();
        host.Step();
        Assert.Empty(journal);
        Assert.False(probe.IsActiveAndEnabled);

        go.SetActive(true);
        // Awake and OnEnable run inside SetActive, before any step. Start still waits for the next
        // frame.
        Assert.Equal(["P.Awake", "P.OnEnable"], journal);
        host.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], journal);

        go.SetActive(false);
        go.SetActive(true);
        // A second switch-on may repeat OnEnable, but Awake belongs to the first activation only.
        Assert.Equal(1, journal.Count(e => e == "P.Awake"));
    }

    [Fact]
    public void A_behaviour_under_an_inactive_parent_wakes_when_the_parent_is_switched_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("Parent", active: false);
        // The child's own flag stays true while the parent holds it inactive. Waking follows
        // ActiveInHierarchy, not ActiveSelf.
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent(new Probe(journal, "Child"));
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], journal);
    }

    [Fact]
    public void Awake_of_a_parent_sees_its_whole_hierarchy_active()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new GameObject("Root", active: false);
        var child = new GameObject("Child", root.Transform);
        var marker = child.AddComponent<Marker>();
        child.AddComponent(new Probe(journal, "Child"));
        Marker? found = null;
        // The hook can be set after AddComponent only because the root is still inactive; on an
        // active object Awake would already have run.
        root.AddComponent(new Probe(journal, "Root")).WhenAwake = p => found = p.GetComponentInChildren<Marker>();

        root.SetActive(true);

        Assert.Same(marker, found);
        // Waking goes object by object from the parent down, so the root gets both Awake and
        // OnEnable before the child's Awake. The marker is nevertheless found from the root's
        // Awake.
        Assert.Equal(["Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable"], journal);
    }

    /// <summary>
    /// Derives from Component rather than Behaviour and writes nothing to the journal, so the
    /// expected list holds probe entries only.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void Start_runs_once_before_the_first_Update_even_for_behaviours_added_during_Update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new GameObject("Spawner").AddComponent(new Probe(journal, "S"));
        Probe? late = null;
        spawner.WhenUpdate = p =>
        {
            // The null check limits the spawn to the first Update; without it each frame would add
            // another "L" probe and spoil the counts.
            if (late is null) late = new GameObject("Late").AddComponent(new Probe(journal, "L"));
        };
        host.Step();
        // An object born during the Update pass sits out the rest of that frame: no Start and no
        // Update until the next step.
        Assert.Equal(0, late!.Updates);
        Assert.DoesNotContain("L.Start", journal);

        host.Step();
        int start = journal.IndexOf("L.Start");
        Assert.True(start >= 0);
        Assert.True(start < journal.IndexOf("L.Update"));
        host.Step();
        Assert.Equal(1, journal.Count(e => e == "L.Start"));
        // Three frames ran, but the late probe missed the one it was created in, leaving two
        // updates.
        Assert.Equal(2, late.Updates);
    }

    [Fact]
    public void Deactivating_calls_OnDisable_and_stops_updates_and_reactivating_calls_OnEnable_again()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("Parent");
        var go = new GameObject("Child", parent.Transform);
        var probe = go.AddComponent(new Probe(journal));
        host.Step();
        journal.Clear();

        // Switching off the parent reaches the child's behaviour at once, before the next step,
        // while the child's own flag is untouched.
        parent.SetActive(false);
        Assert.Equal(["P.OnDisable"], journal);
        Assert.True(go.ActiveSelf);
        Assert.False(go.ActiveInHierarchy);
        host.Step();
        Assert.Equal(["P.OnDisable"], journal);

        parent.SetActive(true);
        host.Step();
        // Start is absent after reactivation because it already ran in the first frame; only
        // OnEnable is repeated.
        Assert.Equal(["P.OnDisable", "P.OnEnable", "P.Update", "P.LateUpdate"], journal);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Disabling_a_behaviour_pauses_its_hooks_but_not_its_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = new GameObject("A").AddComponent(new Probe(journal));
        host.Step();
        probe.Enabled = false;
        host.Step();
        Assert.Equal(1, probe.Updates);
        Assert.True(probe.GameObject.ActiveInHierarchy);
        // The last entry is still OnDisable after a full step, so LateUpdate was skipped as well
        // as Update.
        Assert.Equal("P.OnDisable", journal[^1]);
        probe.Enabled = true;
        host.Step();
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void A_behaviour_switched_off_before_it_is_attached_wakes_but_never_enables()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Enabled is cleared before the probe has an object. Awake depends on the object being
        // active, while OnEnable and Start also wait for the behaviour itself to be enabled.
        var probe = new Probe(journal) { Enabled = false };
        new GameObject("A").AddComponent(probe);
        host.Step();
        Assert.Equal(["P.Awake"], journal);
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], journal);
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_during_the_Update_pass_updates_once_that_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new GameObject("A").AddComponent(new Probe(journal, "A"));
        var b = new GameObject("B").AddComponent(new Probe(journal, "B"));
        host.Step();
        // Toggling A from inside B's Update changes what is enabled in the middle of the pass. A
        // must be neither run a second time nor dropped, so its count goes 1, 2, 3 over the three
        // frames, with B toggling it in the last two.
        b.WhenUpdate = _ =>
        {
            a.Enabled = false;
            a.Enabled = true;
        };
        host.Step();
        Assert.Equal(2, a.Updates);
        host.Step();
        Assert.Equal(3, a.Updates);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = new GameObject("Victim");
        var child = new GameObject("Child", victim.Transform);
        victim.AddComponent(new Probe(journal, "V"));
        child.AddComponent(new Probe(journal, "C"));
        var killer = new GameObject("Killer").AddComponent(new Probe(journal, "K"));
        host.Step();
        bool aliveInFrame = false;
        killer.WhenUpdate = _ =>
        {
            GameObject.Destroy(victim);
            // Read right after Destroy, while still inside Update: the victim counts as alive and
            // can be found by name until the frame ends.
            aliveInFrame = GameObject.Alive(victim) && GameObject.Find("Victim") is not null;
        };
        // Clearing here means the victim's LateUpdate and OnDestroy entries both come from the
        // frame in which it was destroyed.
        journal.Clear();

        host.Step();

        Assert.True(aliveInFrame);
        Assert.False(GameObject.Alive(victim));
        Assert.False(GameObject.Alive(child));
        Assert.Null(GameObject.Find("Victim"));
        Assert.Contains("V.OnDisable", journal);
        Assert.Contains("C.OnDestroy", journal);
        Assert.True(journal.IndexOf("V.LateUpdate") < journal.IndexOf("V.OnDestroy"));
        // The hook is removed so that the following frame does not call Destroy again on an object
        // that is already gone.
        killer.WhenUpdate = null;
        journal.Clear();
        host.Step();
        Assert.Equal(["K.Update", "K.LateUpdate"], journal);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_time()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Temp");
        GameObject.Destroy(go, 0.5f);
        // The checks fall 0.05 s either side of the 0.5 s delay: alive after 0.45 s, gone after
        // 0.55 s in total.
        host.RunFor(0.45f);
        Assert.True(GameObject.Alive(go));
        host.RunFor(0.1f);
        Assert.False(GameObject.Alive(go));
    }

    [Fact]
    public void A_behaviour_that_never_woke_gets_no_OnDestroy()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("Sleeper", active: false);
        go.AddComponent(new Probe(journal));
        GameObject.Destroy(go);
        host.Step();
        // OnDestroy pairs with Awake: a behaviour whose Awake never ran is removed silently,
        // without OnDisable either.
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("A");
        var probe = go.AddComponent(new Probe(journal));
        GameObject.Destroy(probe);
        // The component stays attached until the frame ends, so it still gets its Start, Update
        // and LateUpdate before OnDisable and OnDestroy.
        Assert.NotNull(go.GetComponent<Probe>());
        host.Step();
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(GameObject.Alive(go));
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate", "P.OnDisable", "P.OnDestroy"], journal);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var bad = new GameObject("Bad").AddComponent(new Probe(journal, "Bad"));
        var good = new GameObject("Good").AddComponent(new Probe(journal, "Good"));
        // The hook throws in both frames, from the probe created first, yet the other probe must
        // reach two updates.
        bad.WhenUpdate = _ => throw new InvalidOperationException("boom");
        host.Step();
        host.Step();
        Assert.Equal(2, good.Updates);
        Assert.Contains(host.LogLines, l => l.Kind == Skulk.Engine.Diagnostics.LogKind.Error && l.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_behaviour_without_per_frame_hooks_costs_no_update_slot()
    {
        using var host = new HeadlessHost();
        new GameObject("Quiet").AddComponent<Quiet>();
        new GameObject("Busy").AddComponent(new Probe([]));
        // Read without stepping, so the count reflects behaviours as they are added. Only the
        // probe, which overrides the per-frame hooks, is counted.
        Assert.Equal(1, host.World.UpdatingBehaviours);
    }

    /// <summary>
    /// Overrides no hook at all, which is what keeps it out of the update count.
    /// </summary>
    private sealed class Quiet : Behaviour;
}
