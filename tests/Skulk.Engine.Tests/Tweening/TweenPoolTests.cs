/*
 * Guards the reuse of tween instances through the world's pool, whose idle count is read from
 * Tweens.Pooled. Tests start tweens on transforms, advance a HeadlessHost in fixed steps of Dt so
 * they end and return to the pool, then start others that draw from it. They check that old
 * handles cannot touch a new tween, that callbacks which kill or start tweens in the middle of an
 * update keep the pool consistent, and that a warmed-up pool allocates nothing.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;
using Skulk.Testing;

namespace Skulk.Engine.Tests.Tweening;

/// <summary>Ended tweens are reused; a handle kept past its tween's end must never reach the reuse.</summary>
[Collection(AloneCollection.Name)]
public class TweenPoolTests
{
    private const float Dt = 0.05f;

    private static Transform NewTransform(string name) => new GameObject(name).Transform;

    public static TheoryData<string> StaleCalls => new() { "kill", "complete", "pause", "delay", "ease", "loops", "callback" };

    [Theory]
    [MemberData(nameof(StaleCalls))]
    public void A_handle_kept_past_its_tween_does_nothing_to_the_tween_that_reuses_it(string call)
    {
        using var host = new HeadlessHost();
        var a = NewTransform("A");
        var b = NewTransform("B");
        // Taken before the first tween starts; the count must be back here once that tween has
        // ended, and one lower while the next one runs.
        int idle = host.World.Tweens.Pooled;
        var old = a.TweenLocalMoveX(1f, 0.1f);
        host.RunFor(0.2f, Dt);
        Assert.Equal(idle, host.World.Tweens.Pooled);

        int calls = 0;
        var reuse = b.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        Assert.Equal(idle - 1, host.World.Tweens.Pooled);
        // Handles must compare unequal even when both refer to the same pooled instance, because
        // equality has to tell one use from the next.
        Assert.NotEqual(old, reuse);
        switch (call)
        {
            case "kill": old.Kill(); break;
            case "complete": old.Kill(complete: true); break;
            case "pause": old.Pause(); break;
            case "delay": old.SetDelay(5f); break;
            case "ease": old.SetEase(Ease.InQuad); break;
            case "loops": old.SetLoops(-1, LoopType.Yoyo); break;
            case "callback": old.OnComplete(() => calls++).OnKill(() => calls++); break;
        }

        // A stale handle reports a killed tween with no target, rather than the state of the tween
        // that took over.
        Assert.False(old.IsActive);
        Assert.True(old.IsKilled);
        Assert.Null(old.Target);
        Assert.True(reuse.IsPlaying);
        Assert.Equal(Ease.Linear, reuse.Ease);
        // Half of a linear one-second move to 10 must give 5. A pause, delay or changed ease that
        // leaked through the old handle would shift this value, and a kill would stop it or jump
        // it to the end.
        host.RunFor(0.5f, Dt);
        Assert.Equal(5f, b.LocalPosition.X, 1e-3f);
        host.RunFor(0.55f, Dt);
        Assert.Equal(10f, b.LocalPosition.X, 1e-3f);
        Assert.Equal(0, calls);
        Assert.Equal(1f, a.LocalPosition.X);
    }

    [Fact]
    public void A_handle_reads_its_ended_tween_until_the_tween_is_reused_and_a_default_handle_is_inert()
    {
        using var host = new HeadlessHost();
        var t = NewTransform("T");
        var done = t.TweenScale(2f, 0.1f);
        host.RunFor(0.5f, Dt);
        // Nothing has been started since this tween ended, so its instance has not been reused and
        // the handle still shows completion.
        Assert.True(done.IsComplete);
        Assert.False(done.IsPlaying);

        var none = default(Tween);
        none.Kill(complete: true);
        none.Play();
        Assert.False(none.IsActive);
        Assert.Same(none.SetEase(Ease.Linear).OnComplete(() => { }).Target, null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_killed_in_its_own_completion_callback_ends_once_and_is_pooled_once(bool killedByTarget)
    {
        using var host = new HeadlessHost();
        var t = NewTransform("T");
        int completed = 0, killed = 0;
        int idle = host.World.Tweens.Pooled;
        // Declared before the chain because the completion callback captures it and reads the
        // handle assigned afterwards.
        Tween self = default;
        self = t.TweenLocalMoveX(2f, 0.1f)
            .OnComplete(() =>
            {
                completed++;
                // Both branches ask for completion again from inside the completion callback, once
                // through the target and once through the handle. Unless the tween is already
                // marked as ending, this would run the callbacks again or return the instance to
                // the pool twice.
                if (killedByTarget) t.KillTweens(complete: true);
                else self.Kill(complete: true);
            })
            .OnKill(() => killed++);
        host.RunFor(0.3f, Dt);
        Assert.Equal((1, 1), (completed, killed));
        Assert.Equal(idle, host.World.Tweens.Pooled);

        // Pooled twice, the one instance would be handed to both of these.
        var x = NewTransform("X");
        var y = NewTransform("Y");
        x.TweenLocalMoveX(3f, 0.2f);
        y.TweenLocalMoveX(-3f, 0.2f);
        host.RunFor(0.3f, Dt);
        Assert.Equal(3f, x.LocalPosition.X, 1e-3f);
        Assert.Equal(-3f, y.LocalPosition.X, 1e-3f);
        Assert.Equal(2f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_completion_callback_that_starts_the_next_tween_never_gets_its_own_instance_back_mid_pass()
    {
        using var host = new HeadlessHost();
        var t = NewTransform("T");
        var first = t.TweenLocalMoveX(1f, 0.1f);
        Tween second = default;
        // The new tween is requested while the update that ended the first is still running. The
        // first instance must not be available yet, or the two handles would share it and first
        // would no longer read as complete.
        first.OnComplete(() => second = t.TweenLocalMoveX(4f, 0.1f).SetEase(Ease.Linear));
        host.RunFor(0.1f, Dt);
        Assert.True(first.IsComplete);
        Assert.True(second.IsPlaying);
        Assert.NotEqual(first, second);
        host.RunFor(0.2f, Dt);
        Assert.Equal(4f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Tweens_started_and_ended_over_many_frames_allocate_nothing_once_the_pools_are_warm()
    {
        using var host = new HeadlessHost();
        var t = NewTransform("T");
        var fader = new GameObject("Image").AddComponent<Fader>();
        int done = 0, rounds = 0;
        // Created once and reused, so that a new delegate in each round does not show up as an
        // allocation.
        Action onDone = () => done++;
        void Round(int i)
        {
            rounds++;
            t.TweenLocalMoveY(i, 0.1f).OnComplete(onDone);
            t.TweenScale(new Vector3(i), 0.15f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 90 * i, 0), 0.1f);
            fader.TweenFade(i % 2, 0.1f).SetDelay(0.05f);
            // The longest tween takes two loops of 0.15 s, 0.3 s in all, and the delayed fade ends
            // at 0.15 s. Running 0.35 s therefore ends the whole round and returns its tweens
            // before the next one starts.
            host.RunFor(0.35f, Dt);
        }
        // These rounds run before measuring, so that first-use allocations and pool growth fall
        // outside the count.
        for (int i = 0; i < 3; i++) Round(i);

        long bytes = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 200; i++) Round(i);
        });
        Assert.Equal(0, bytes);
        // Comparing with rounds, which counts the actual calls, holds however often the measuring
        // helper runs its body.
        Assert.Equal(rounds, done);
    }
}
