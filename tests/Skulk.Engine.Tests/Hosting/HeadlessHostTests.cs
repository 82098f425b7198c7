/*
 * Pins down what other tests rely on in HeadlessHost: time moves only by stepping, equal seeds
 * give equal random numbers, and each host brings its own world, data folder and log. Creating a
 * host makes its world current, which is how the static Time, Rand and Log calls here reach it.
 * Disposing it clears the current world again.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Randomness;

namespace Skulk.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Step_runs_one_frame_of_exactly_the_given_length()
    {
        using var host = new HeadlessHost();
        host.Step(1.5f);
        Assert.Equal(1.5f, host.Time, 1e-5f);
        Assert.Equal(1, host.World.Clock.FrameCount);
        host.Step();
        Assert.Equal(1.5f + HeadlessHost.DefaultStep, host.Time, 1e-5f);
    }

    [Fact]
    public void A_ten_second_countdown_runs_on_the_stepped_clock()
    {
        using var host = new HeadlessHost();
        float left = 10f;
        new GameObject("Countdown").AddComponent(new Countdown(() => left -= Time.DeltaTime));
        // The timeout counts from the call, not from the host's start: 5 seconds are too few for
        // the countdown, and up to 6 more reach its end at about 10. The range below leaves room
        // for a last frame that overshoots.
        Assert.False(host.RunUntil(() => left <= 0f, timeout: 5f));
        Assert.True(host.RunUntil(() => left <= 0f, timeout: 6f));
        Assert.InRange(host.Time, 9.99f, 10.05f);
        host.RunFor(2f);
        Assert.InRange(host.Time, 11.99f, 12.05f);
    }

    /// <summary>
    /// Zero and negative steps never bring the clock to its end, and every comparison with NaN is
    /// false, so such lengths must throw before the first frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Runs_refuse_frames_that_would_never_end(float dt)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.RunFor(1f, dt));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.RunUntil(() => false, 1f, dt));
    }

    [Fact]
    public void Hosts_with_the_same_seed_draw_the_same_numbers()
    {
        // The numbers are drawn while the host is alive, because Rand uses the current world.
        // ToArray forces the lazy query to run before the host is disposed.
        int[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed);
            return Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Each_host_has_a_fresh_world_data_folder_and_log()
    {
        string dir;
        using (var host = new HeadlessHost())
        {
            dir = host.DataDir;
            Assert.Same(host.World, World.Current);
            Log.Info("hello");
            Log.Error("bad thing");
            Assert.True(host.Logged("hello"));
            Assert.Contains(new LogLine(LogKind.Error, "bad thing"), host.LogLines);
            Assert.Equal("Untitled", host.ActiveScene.Name);
            Assert.True(File.Exists(Path.Combine(dir, "skulk.log")));
        }
        // The folder path was copied out beforehand so it can be checked once the host is gone.
        Assert.False(Directory.Exists(dir));
        Assert.False(World.HasCurrent);
        using var next = new HeadlessHost();
        Assert.NotEqual(dir, next.DataDir);
        Assert.Empty(next.LogLines);
    }

    private sealed class Countdown(Action tick) : Behaviour
    {
        protected internal override void Update() => tick();
    }
}
