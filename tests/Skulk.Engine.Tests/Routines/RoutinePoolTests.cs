/*
 * Checks that pooled routine instances can be reused without old handles touching the new work.
 * The tests end a routine, start another that may take over its instance, then use the old handle
 * and look at what still runs. Owner.Ticks is the evidence: Ticking raises it once per frame, so
 * the increase per step counts the live routines. A last test checks that delayed calls stop
 * allocating once the pool is filled.
 */
using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Routines;
using Skulk.Testing;

namespace Skulk.Engine.Tests.Routines;

/// <summary>Done routines are reused; a handle kept past its routine's end must never reach the reuse.</summary>
[Collection(AloneCollection.Name)]
public class RoutinePoolTests
{
    /// <summary>
    /// Both StopCoroutine overloads are covered, the one taking a handle and the one taking a
    /// nullable handle.
    /// </summary>
    public static TheoryData<string> StaleStops => new() { "handle", "nullable handle" };

    [Theory]
    [MemberData(nameof(StaleStops))]
    public void Stopping_a_handle_kept_past_its_routine_leaves_the_routine_that_reuses_it_running(string how)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        int idle = host.World.Routines.Pooled;
        var old = owner.StartCoroutine(Frames(1));
        host.Step();
        host.Step();
        Assert.True(old.IsDone);
        Assert.Equal(idle, host.World.Routines.Pooled);

        var reuse = owner.StartCoroutine(Ticking(owner));
        // The idle count drops by one, which proves that the new routine took a pooled instance
        // and the stale handle is really put to the test.
        Assert.Equal(idle - 1, host.World.Routines.Pooled);
        Assert.NotEqual(old, reuse);
        if (how == "handle") owner.StopCoroutine(old);
        else owner.StopCoroutine((Routine?)old);
        // A stale handle reads as done, with an empty name and no owner, and shows nothing of the
        // routine now using the instance.
        Assert.True(old.IsDone);
        Assert.Equal("", old.Name);
        Assert.Null(old.Owner);
        Assert.True(reuse.IsRunning);
        int ticks = owner.Ticks;
        host.Step();
        Assert.Equal(ticks + 1, owner.Ticks);
    }

    [Fact]
    public void A_routine_that_starts_another_as_it_ends_hands_its_instance_to_neither_the_next_nor_the_one_after()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        Routine next = default;
        IEnumerator Relay()
        {
            yield return null;
            // This runs inside Relay's last step, while its instance is still in use, so the new
            // routine must be given a different one.
            next = owner.StartCoroutine(Ticking(owner));
        }
        var first = owner.StartCoroutine(Relay());
        host.Step();
        Assert.True(first.IsDone);
        Assert.True(next.IsRunning);
        Assert.NotEqual(first, next);

        host.Step();
        var third = owner.StartCoroutine(Frames(5));
        Assert.NotEqual(next, third);
        // The first handle is stale by now, and stopping it must hit neither of the two later
        // routines.
        owner.StopCoroutine(first);
        Assert.True(next.IsRunning && third.IsRunning);
        int ticks = owner.Ticks;
        host.Step();
        Assert.Equal(ticks + 1, owner.Ticks);
    }

    [Fact]
    public void A_routine_that_stops_itself_by_name_and_starts_its_successor_leaves_one_routine_running()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var first = owner.StartCoroutine(owner.Restarter());
        host.Step();
        host.Step();
        Assert.True(first.IsDone);
        Assert.Equal(1, host.World.Routines.Count);
        int ticks = owner.Ticks;
        for (int i = 0; i < 30; i++) host.Step();
        // Thirty frames must give thirty ticks. A second surviving routine would show up as extra
        // ticks.
        Assert.Equal(ticks + 30, owner.Ticks);
        Assert.Equal(1, host.World.Routines.Count);
    }

    [Fact]
    public void A_nested_wait_on_a_routine_reused_meanwhile_ends_with_the_routine_it_waited_for()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        // Frames(2) ends on the second step, so its instance is free again just before the endless
        // routine starts.
        var inner = owner.StartCoroutine(Frames(2));
        bool passed = false;
        IEnumerator Outer()
        {
            yield return inner;
            passed = true;
        }
        owner.StartCoroutine(Outer());
        host.Step();
        host.Step();
        // The inner routine is done and pooled; the next start reuses it for something endless.
        owner.StartCoroutine(Ticking(owner));
        host.Step();
        // If the outer wait followed the instance instead of the routine it was given, it would
        // now hang on the endless one.
        Assert.True(passed);
    }

    [Fact]
    public void Delayed_calls_over_many_frames_allocate_nothing_once_the_pool_is_warm()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        int calls = 0, rounds = 0;
        // The delegate is created once and reused, so the measurement doesn't count a new delegate
        // per call.
        Action call = () => calls++;
        void Round()
        {
            rounds++;
            owner.Invoke(call, 0.05f);
            var stopped = owner.Invoke(call, 1f);
            owner.Invoke(call, 0f);
            host.Step();
            owner.StopCoroutine(stopped);
            host.RunFor(0.1f);
        }
        // One round before measuring fills the pool with the instances that later rounds reuse.
        Round();
        long bytes = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 300; i++) Round();
        });
        Assert.Equal(0, bytes);
        // Of the three calls in a round one is stopped before its second is up, leaving two.
        // Rounds are counted as they run, so the sum holds however often the measured block is
        // repeated.
        Assert.Equal(2 * rounds, calls);
    }

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator Ticking(Owner owner)
    {
        while (true)
        {
            owner.Ticks++;
            yield return null;
        }
    }

    private sealed class Owner : Behaviour
    {
        public int Ticks;

        public IEnumerator Restarter()
        {
            yield return null;
            // Stops the routine that is executing this very line. The body still goes on to the
            // next statement, so the successor starts while its predecessor is already marked for
            // stopping.
            StopCoroutine(nameof(Restarter));
            StartCoroutine(Ticking(this));
        }
    }
}
