/*
 * Checks the clock through real frames: fixed steps against frame length, the delta time seen in
 * each phase, and the effect of the time scale. The static Time members read and write the clock
 * of the current host's world, so each test creates its host first.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Core;

public class GameClockTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void Fixed_steps_run_at_50_hz_whatever_the_frame_length(float dt)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("A").AddComponent(new Probe([]));
        host.RunFor(2f, dt);
        // Two seconds at 50 Hz make 100 steps; 99 is allowed because rounding can leave the last
        // one just short.
        Assert.InRange(probe.FixedUpdates, 99, 100);
        // The tolerance is slightly more than the longest frame tested, 0.25 s.
        Assert.Equal(2f, host.Time, 0.26f);
    }

    [Fact]
    public void Delta_time_is_the_frame_in_Update_and_the_fixed_step_in_FixedUpdate()
    {
        using var host = new HeadlessHost();
        var seen = new List<(string, float)>();
        new GameObject("A").AddComponent(new TimeReader(seen));
        host.Step(0.05f);
        Assert.Contains(("fixed", 0.02f), seen);
        Assert.Contains(("update", 0.05f), seen);
        Assert.Equal(0.02f, GameClock.DefaultFixedStep);
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(-1, Time.TargetFrameRate);
        Time.TargetFrameRate = 60;
        Assert.Equal(60, host.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_the_host()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("A").AddComponent(new Probe([]));
        Time.TimeScale = 0.5f;
        // 100 frames of 0.02 s pass for the host but only 1 s of game time, hence about 50 fixed
        // steps and a delta of 0.01 s.
        host.RunFor(2f, 0.02f);
        Assert.Equal(1f, Time.TimeSinceStart, 0.01f);
        Assert.Equal(2f, Time.UnscaledTime, 0.01f);
        Assert.InRange(probe.FixedUpdates, 49, 50);
        Assert.Equal(0.01f, Time.DeltaTime, 1e-5f);

        Time.TimeScale = 0f;
        int fixedBefore = probe.FixedUpdates;
        // At scale zero the frames go on and unscaled time moves from 2 to 3 s, but game time
        // stands still and no fixed step runs.
        host.RunFor(1f);
        Assert.Equal(1f, Time.TimeSinceStart, 0.01f);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(fixedBefore, probe.FixedUpdates);
        Assert.Equal(3f, Time.UnscaledTime, 0.02f);
    }

    private sealed class TimeReader(List<(string, float)> seen) : Behaviour
    {
        protected internal override void FixedUpdate() => seen.Add(("fixed", Time.DeltaTime));
        protected internal override void Update() => seen.Add(("update", Time.DeltaTime));
    }
}
