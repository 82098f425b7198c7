/*
 * Tests the rules by which routines start, wait, nest and stop on a Behaviour. A test starts an
 * iterator through its owner, which runs it at once up to its first yield, then moves frames with
 * HeadlessHost and checks flags, counters or a journal. The small iterators at the end wrap one
 * kind of wait each and report through a callback. Door adds routines that never end by
 * themselves, for the tests about stopping, deactivating and destroying.
 */
using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Routines;

namespace Skulk.Engine.Tests.Routines;

public class RoutineTests
{
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(1f, 0.1f)]
    [InlineData(1f, 0.3f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 0.02f)]
    [InlineData(0.3f, 1f / 30f)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float wait, float dt)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        // One frame passes first, so the wait is measured from a start time other than zero.
        host.Step(dt);
        float startedAt = host.Time;
        float resumedAt = -1;
        owner.StartCoroutine(WaitThen(wait, () => resumedAt = Time.TimeSinceStart));
        host.RunUntil(() => resumedAt >= 0, wait + 1f, dt);
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(resumedAt >= startedAt + wait - 1e-4f, $"resumed at {resumedAt}, before {startedAt + wait}");
        // One frame earlier the wait must not have been over yet. With a wait of 0.5 and frames of
        // 0.25, resuming after two frames passes, while a third would give 0.75 - 0.25 = 0.5 and
        // fail.
        Assert.True(resumedAt - dt < startedAt + wait - 1e-4f, $"resumed at {resumedAt}, a frame late");
    }

    [Fact]
    public void Waits_count_game_time_and_realtime_waits_count_host_time()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        bool game = false, real = false;
        owner.StartCoroutine(WaitThen(1f, () => game = true));
        owner.StartCoroutine(Realtime(1f, () => real = true));
        // With the scale at zero, game time stands still while host time goes on, so just the
        // realtime wait can finish. Setting it back to 1 lets the other one start counting.
        Time.TimeScale = 0f;
        host.RunFor(1.1f);
        Assert.True(real);
        Assert.False(game);
        Time.TimeScale = 1f;
        host.RunFor(1.1f);
        Assert.True(game);
    }

    [Fact]
    public void Yield_null_resumes_once_a_frame_and_the_first_step_runs_at_once()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        int ticks = 0;
        var r = owner.StartCoroutine(Frames(3, () => ticks++));
        // The first tick comes from StartCoroutine itself, before any step. Two steps bring the
        // count to three, and the further steps show that nothing runs on.
        Assert.Equal(1, ticks);
        host.Step();
        Assert.Equal(2, ticks);
        host.Step();
        host.Step();
        host.Step();
        Assert.Equal(3, ticks);
        Assert.True(r.IsDone);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        bool open = false, passed = false;
        owner.StartCoroutine(UntilThen(() => open, () => passed = true));
        host.RunFor(1f);
        Assert.False(passed);
        open = true;
        host.Step();
        Assert.True(passed);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all_at_once()
    {
        using var host = new HeadlessHost();
        // Adding the component already starts one Blink from OnEnable, so together with the one
        // below two of them are raising Steps.
        var door = new GameObject("Door").AddComponent<Door>();
        var close = door.StartCoroutine(door.CloseDoor());
        var open = door.StartCoroutine(door.OpenDoor());
        var blink = door.StartCoroutine(door.Blink());
        Assert.Equal("CloseDoor", close.Name);

        door.StopCoroutine("CloseDoor");
        Assert.True(close.IsDone);
        Assert.True(open.IsRunning);
        door.StopCoroutine(open);
        Assert.True(open.IsDone);
        host.Step();
        Assert.True(blink.IsRunning);
        door.StopAllCoroutines();
        Assert.True(blink.IsDone);
        int steps = door.Steps;
        host.RunFor(1f);
        // Steps stays put only if the Blink started by OnEnable was stopped too, although the test
        // holds no handle to it here.
        Assert.Equal(steps, door.Steps);
    }

    [Fact]
    public void A_local_function_routine_is_named_after_the_function()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        static IEnumerator CloseDoor()
        {
            while (true) yield return null;
        }
        var r = owner.StartCoroutine(CloseDoor());
        // The name is the plain function name, even for a local function, and the same text works
        // for stopping by name.
        Assert.Equal("CloseDoor", r.Name);
        owner.StopCoroutine("CloseDoor");
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_OnEnable_can_start_them_again()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var door = new GameObject("Door", parent.Transform).AddComponent<Door>();
        // OnEnable has already run once by now and started a routine because Running was null. The
        // flag matters for the next activation, when Running still holds the finished handle.
        door.RestartOnEnable = true;
        var first = door.Running!.Value;
        host.Step();
        // Switching off the parent makes the door inactive in the hierarchy, and that alone ends
        // its routines.
        parent.SetActive(false);
        Assert.True(first.IsDone);
        int steps = door.Steps;
        host.RunFor(0.5f);
        Assert.Equal(steps, door.Steps);

        parent.SetActive(true);
        Assert.NotEqual(first, door.Running!.Value);
        host.Step();
        Assert.True(door.Steps > steps);

        // Switching only the behaviour off leaves its routines running.
        door.Enabled = false;
        steps = door.Steps;
        host.Step();
        Assert.True(door.Steps > steps);
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines_and_nothing_starts_on_an_inactive_one()
    {
        using var host = new HeadlessHost();
        var door = new GameObject("Door").AddComponent<Door>();
        var r = door.StartCoroutine(door.Blink());
        GameObject.Destroy(door.GameObject);
        // Destroy takes effect within the step, so the handle is checked after it.
        host.Step();
        Assert.True(r.IsDone);

        // Also when only the behaviour goes, switched off beforehand.
        var other = new GameObject("Other").AddComponent<Door>();
        var owned = other.StartCoroutine(other.Blink());
        other.Enabled = false;
        GameObject.Destroy(other);
        host.Step();
        Assert.True(owned.IsDone);

        var sleeping = new GameObject("Sleeping", active: false).AddComponent<Door>();
        // Starting on an inactive object doesn't throw: the caller gets a handle that is already
        // done, and a line goes to the log.
        var refused = sleeping.StartCoroutine(sleeping.Blink());
        Assert.True(refused.IsDone);
        Assert.True(host.Logged("inactive"));
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var journal = new List<string>();
        owner.StartCoroutine(Outer(owner, journal));
        host.RunFor(2f);
        // There is a single "inner" because the second Inner receives no journal. Its completion
        // shows only in "handle done" coming after it.
        Assert.Equal(["outer", "inner", "inner done", "handle done", "outer done"], journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var r = owner.StartCoroutine(Throws());
        // Throws yields once before failing, so the exception arises in the frame update and not
        // in StartCoroutine. The step must survive it.
        host.Step();
        Assert.True(r.IsDone);
        Assert.True(host.Logged("Throws"));
    }

    [Fact]
    public void Invoke_calls_after_the_delay_unless_stopped()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        int calls = 0;
        owner.Invoke(() => calls++, 0.5f);
        var cancelled = owner.Invoke(() => calls += 10, 0.5f);
        owner.StopCoroutine(cancelled);
        host.RunFor(0.4f);
        Assert.Equal(0, calls);
        host.RunFor(0.2f);
        // The result is 1, where a cancelled call that still ran would have made it 11.
        Assert.Equal(1, calls);
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private static IEnumerator Realtime(float seconds, Action then)
    {
        yield return Wait.SecondsRealtime(seconds);
        then();
    }

    private static IEnumerator UntilThen(Func<bool> condition, Action then)
    {
        yield return Wait.Until(condition);
        then();
    }

    private static IEnumerator Frames(int count, Action tick)
    {
        for (int i = 0; i < count; i++)
        {
            tick();
            // There is no yield after the last tick, so the routine ends in the same frame as that
            // tick.
            if (i < count - 1) yield return null;
        }
    }

    private static IEnumerator Outer(Behaviour owner, List<string> journal)
    {
        journal.Add("outer");
        // Yields the bare iterator, while the later wait yields a handle from StartCoroutine. Both
        // must hold this routine back until the inner one ends.
        yield return Inner(journal);
        journal.Add("inner done");
        yield return owner.StartCoroutine(Inner(null));
        journal.Add("handle done");
        yield return null;
        journal.Add("outer done");
    }

    private static IEnumerator Inner(List<string>? journal)
    {
        yield return Wait.Seconds(0.2f);
        journal?.Add("inner");
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("door stuck");
    }

    private sealed class Owner : Behaviour;

    private sealed class Door : Behaviour
    {
        public int Steps;
        public bool RestartOnEnable;
        public Routine? Running;

        protected internal override void OnEnable()
        {
            // Starts a routine on first activation, and on later ones only if the test asked for
            // it. Running is not cleared when its routine ends, so the null check alone would
            // never restart it.
            if (RestartOnEnable || Running is null) Running = StartCoroutine(Blink());
        }

        public IEnumerator CloseDoor()
        {
            while (true) yield return Wait.Seconds(0.1f);
        }

        public IEnumerator OpenDoor()
        {
            while (true) yield return null;
        }

        public IEnumerator Blink()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }
}
