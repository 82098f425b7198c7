/*
 * Drives a progress task alone, on a bare crewmate without scene or station, and reads the result
 * from the bar's width, its active state and the crewmate's completion callbacks. One test follows
 * a task through a pause to its end, the other stops it halfway.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;

namespace Skulk.Game.Tests.Crew;

public class MiniCrewProgressTaskTests
{
    [Fact]
    public void A_one_second_task_grows_a_tenth_per_step_waits_while_paused_and_reports_once()
    {
        using var host = new HeadlessHost();
        var crew = new GameObject("Crew").AddComponent<MiniCrew>();
        var progress = new GameObject("Progress", crew.Transform, active: false).AddComponent<MiniCrewProgressTask>();
        progress.Bar = new GameObject("Bar", progress.Transform).Transform;
        // Leaves the counter added below as the only callback, so nothing else answers the
        // completion.
        crew.TaskCompletedCallback.Clear();
        int done = 0;
        crew.TaskCompletedCallback.Add(() => done++);

        progress.ActionProgressTask(1);
        Assert.True(progress.GameObject.ActiveSelf);
        Assert.Equal(0, progress.Bar.LocalScale.X);
        var widths = new List<float>();
        for (int step = 0; step < 4; step++)
        {
            host.RunFor(0.1f);
            widths.Add(progress.Bar.LocalScale.X);
        }
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], widths.Select(w => MathF.Round(w, 3)));

        progress.PauseProgressTask(true);
        // Only 0.6 s of work is left, so without the pause the task would end within this second.
        host.RunFor(1);
        Assert.Equal(0.4f, progress.Bar.LocalScale.X, 3);
        progress.PauseProgressTask(false);
        Assert.True(host.RunUntil(() => !progress.IsRunning, 1));
        Assert.Equal(1, done);
        Assert.Equal(Vector3.One, progress.Bar.LocalScale);
        Assert.False(progress.GameObject.ActiveSelf);
        Assert.InRange(progress.TimeRun, 0.99f, 1.01f);
    }

    [Fact]
    public void Stopping_hides_the_bar_without_completing()
    {
        using var host = new HeadlessHost();
        var crew = new GameObject("Crew").AddComponent<MiniCrew>();
        var progress = new GameObject("Progress", crew.Transform, active: false).AddComponent<MiniCrewProgressTask>();
        int done = 0;
        host.Step();
        crew.TaskCompletedCallback.Clear();
        crew.TaskCompletedCallback.Add(() => done++);

        progress.ActionProgressTask(0.3f);
        // Half of the 0.3 s task; the full second after the stop would be ample for the rest.
        host.RunFor(0.15f);
        progress.StopProgressTask();
        host.RunFor(1);

        Assert.Equal(0, done);
        Assert.False(progress.GameObject.ActiveSelf);
        // Stopping hides the bar but leaves IsRunning set, so that flag alone does not tell
        // whether a task is still advancing.
        Assert.True(progress.IsRunning);
    }
}
