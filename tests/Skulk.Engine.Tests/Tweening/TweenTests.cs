/*
 * Checks tweens by running a headless host for simulated time and comparing transforms, alphas and
 * plain floats with values worked out by hand. Each test creates its HeadlessHost first, starts
 * tweens on fresh objects, advances time with RunFor or Step, then asserts. Tests that check a
 * midpoint mostly set a linear ease, so that the value is simply start plus distance times elapsed
 * fraction. Live tweens are counted in host.World.Tweens, which must empty again once they
 * complete or their targets are destroyed.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenTests
{
    // 0.05 s frames land exactly on the quarter marks of the 1 s tweens below.
    private const float Dt = 0.05f;

    /// <summary>
    /// Measures the straight-line distance between the points, so eps bounds the error of all three
    /// axes together rather than of each one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static Transform NewTransform(string name = "T") => new GameObject(name).Transform;

    [Fact]
    public void A_move_eases_out_by_default_and_lands_on_its_end_with_one_callback()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        t.Position = new Vector3(0, 0, 0);
        int done = 0;
        var tween = t.TweenMove(new Vector3(4, 0, 0), 1f).OnComplete(() => done++);
        // OutQuad gives 1 - (1 - t)², which at half time is 0.75, so a move of 4 units stands at 3
        // and not at 2.
        Assert.Equal(Ease.OutQuad, tween.Ease);
        host.RunFor(0.5f, Dt);
        Near(new Vector3(3, 0, 0), t.Position);
        Assert.True(tween.IsPlaying);
        host.RunFor(0.5f, Dt);
        Near(new Vector3(4, 0, 0), t.Position);
        // Running on past the end would expose a second callback, and leaves room for rounding in
        // the summed frame times before completion is checked.
        host.RunFor(0.5f, Dt);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Local_and_per_axis_moves_and_scales_touch_only_their_values()
    {
        using var host = new HeadlessHost();
        var parent = NewTransform("Parent");
        // With the parent at 10, local and world positions differ, so a local move that wrote
        // world space would end at the wrong place.
        parent.Position = new Vector3(10, 0, 0);
        var t = new GameObject("Child", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.TweenLocalMove(new Vector3(0, 0, 0), 1f).SetEase(Ease.Linear);
        host.RunFor(1f, Dt);
        Near(Vector3.Zero, t.LocalPosition);
        Near(new Vector3(10, 0, 0), t.Position);

        // Five tweens run on one transform at once. If one of them wrote back a whole vector with
        // stale axes, it would undo the others; scale Y has no tween here and must stay 1.
        t.TweenLocalMoveX(2, 1f);
        t.TweenLocalMoveY(-1, 1f);
        t.TweenLocalMoveZ(5, 1f);
        t.TweenScaleX(3, 1f);
        t.TweenScaleZ(0, 1f);
        host.RunFor(1.05f, Dt);
        Near(new Vector3(2, -1, 5), t.LocalPosition);
        Near(new Vector3(3, 1, 0), t.LocalScale);

        t.TweenScale(2f, 1f);
        // The delay holds the Y tween back until the uniform scale has reached 2, so the two do
        // not compete for Y. It then runs from 1 s to 1.5 s and leaves Y alone at 4.
        t.TweenScaleY(4, 0.5f).SetDelay(1f);
        host.RunFor(2f, Dt);
        Near(new Vector3(2, 4, 2), t.LocalScale);
    }

    [Fact]
    public void Local_rotation_goes_the_short_way_or_through_the_angles_beyond_360()
    {
        using var host = new HeadlessHost();
        var shortWay = NewTransform("Short");
        var spin = NewTransform("Spin");
        // From 0 to 270 the short way is -90 degrees, so a quarter of the time gives -22.5, read
        // back as 337.5. FastBeyond360 keeps the full 720, so the same quarter gives 180.
        shortWay.TweenLocalRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        spin.TweenLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        host.RunFor(0.25f, Dt);
        Assert.Equal(337.5f, shortWay.LocalEulerAngles.Y, 0.05f);
        Assert.Equal(180f, spin.LocalEulerAngles.Y, 0.05f);
        host.RunFor(0.25f, Dt);
        // Half of 720 is one whole turn; the remainder lets the angle read as either 0 or 360.
        Assert.Equal(0f, spin.LocalEulerAngles.Y % 360f, 0.05f);
        host.RunFor(0.25f, Dt);
        Assert.Equal(180f, spin.LocalEulerAngles.Y, 0.05f);
        // Total time is now 1.05 s, one frame past the end, so both rotations have settled on
        // their final angles.
        host.RunFor(0.3f, Dt);
        Assert.Equal(270f, shortWay.LocalEulerAngles.Y, 0.05f);
        Assert.Equal(0f, spin.LocalEulerAngles.Y % 360f, 0.05f);
    }

    [Fact]
    public void Incremental_rotation_loops_turn_on_from_where_the_last_loop_ended()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        // 0 to 270 the short way is a quarter turn back, so each loop turns a further quarter back.
        t.TweenLocalRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // The angle after 0.5 s is -45, read as 315. After 1.5 s it is -90 - 45 = -135, read as
        // 225, and after three loops -270, read as 90.
        host.RunFor(0.5f, Dt);
        Assert.Equal(315f, t.LocalEulerAngles.Y, 0.05f);
        host.RunFor(1f, Dt);
        Assert.Equal(225f, t.LocalEulerAngles.Y, 0.05f);
        host.RunFor(1.5f, Dt);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void Fades_and_plain_float_tweens_drive_their_setters()
    {
        using var host = new HeadlessHost();
        var fader = new GameObject("Image").AddComponent<Fader>();
        float volume = 0f;
        fader.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // A plain tween has no target object: it reads its start through the getter and writes
        // through the setter, here both bound to the captured local.
        Tweens.To(() => volume, v => volume = v, 10f, 1f).SetEase(Ease.Linear);
        host.RunFor(0.25f, Dt);
        Assert.Equal(0.75f, fader.Alpha, 1e-3f);
        Assert.Equal(2.5f, volume, 1e-3f);
        host.RunFor(1f, Dt);
        // No tolerance here: the last pass has to write the exact end value, not one that is
        // merely close through rounding.
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(10f, volume);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_is_read_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        t.TweenLocalMoveX(10, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunFor(0.25f, Dt);
        Assert.Equal(0f, t.LocalPosition.X);
        // Moving the object during the delay shows when the start is read. Half way through, 6 +
        // (10 - 6) * 0.5 = 8; a start taken at creation would give 5.
        t.LocalPosition = new Vector3(6, 0, 0);
        host.RunFor(0.75f, Dt);
        Assert.Equal(8f, t.LocalPosition.X, 1e-3f);
        host.RunFor(0.55f, Dt);
        Assert.Equal(10f, t.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Midpoints are the X values half way through each loop. Restart repeats 0 to 10, Yoyo ends at
    /// 0 after an even count and at 10 after an odd one, and Incremental adds 10 per loop: 5, 15,
    /// 25, ending at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 5f, 5f }, 10f)]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 5f }, 0f)]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 5f, 5f }, 10f)]
    [InlineData(LoopType.Incremental, 3, new[] { 5f, 15f, 25f }, 30f)]
    public void Loops_restart_run_back_or_add_on_and_complete_once(LoopType type, int loops, float[] midpoints, float end)
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        int done = 0;
        var tween = t.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);
        for (int i = 0; i < loops; i++)
        {
            host.RunFor(0.5f, Dt);
            Assert.Equal(midpoints[i], t.LocalPosition.X, 1e-3f);
            Assert.Equal(i, tween.CompletedLoops);
            // The last loop is left at its midpoint, so the check below still sees no callback;
            // the run after the for loop finishes it.
            if (i < loops - 1) host.RunFor(0.5f, Dt);
            Assert.Equal(0, done);
        }
        host.RunFor(0.5f, Dt);
        Assert.Equal(end, t.LocalPosition.X, 1e-3f);
        Assert.Equal(1, done);
        host.RunFor(1f, Dt);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_yoyo_loop_runs_back_the_way_it_came()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        t.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // At 1.25 s the second loop is a quarter done, so X is 10 - 2.5 = 7.5. A restart would
        // show 2.5. The midpoints in the loop test above cannot tell the two directions apart,
        // since both give 5.
        host.RunFor(1.25f, Dt);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Endless_loops_never_complete_and_stop_only_when_killed()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        int done = 0, killed = 0;
        // A loop count of -1 means no end. The 30 s run covers sixty loops of 0.5 s without a
        // completion.
        var tween = t.TweenLocalMoveY(1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++).OnKill(() => killed++);
        host.RunFor(30f, Dt);
        Assert.True(tween.IsPlaying);
        Assert.InRange(t.LocalPosition.Y, 0f, 1f);
        Assert.Equal(0, done);

        var steps = NewTransform("Steps");
        steps.TweenLocalMoveX(1, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.RunFor(5f, Dt);
        // Ten loops of 0.5 s add 1 each. The tolerance is wider than in the other tests, as
        // rounding builds up over 100 frames.
        Assert.Equal(10f, steps.LocalPosition.X, 1e-2f);

        tween.Kill();
        // OnKill runs inside Kill itself: no frame passes between the call and this check.
        Assert.Equal(1, killed);
        Assert.Equal(0, done);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_leaves_the_value_and_kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        using var host = new HeadlessHost();
        var a = NewTransform("A");
        var b = NewTransform("B");
        int doneA = 0, doneB = 0;
        var ta = a.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).OnComplete(() => doneA++);
        var tb = b.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental).OnComplete(() => doneB++);
        host.RunFor(0.5f, Dt);
        ta.Kill();
        // Completing on kill covers the loops still to come as well, so two incremental loops of
        // 10 land on 20, not on the 10 of the current loop.
        tb.Kill(complete: true);
        host.RunFor(1f, Dt);
        Assert.Equal(5f, a.LocalPosition.X, 1e-3f);
        Assert.Equal(0, doneA);
        Assert.Equal(20f, b.LocalPosition.X, 1e-3f);
        Assert.Equal(1, doneB);
        Assert.True(ta.IsKilled && tb.IsKilled);

        // Killing by target reaches every tween started on it.
        var c = NewTransform("C");
        c.TweenLocalMoveX(1, 1f);
        c.TweenScale(2f, 1f);
        Assert.True(host.World.Tweens.IsTweening(c));
        // The return value is the number of tweens killed. Their end values are written during the
        // call, so they can be read without another frame.
        Assert.Equal(2, c.KillTweens(complete: true));
        Assert.Equal(1f, c.LocalPosition.X);
        Assert.False(host.World.Tweens.IsTweening(c));
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_tween_on_the_same_target()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        t.TweenLocalMoveX(1, 0.5f).OnComplete(() => t.TweenLocalMoveX(3, 0.5f));
        host.RunFor(0.6f, Dt);
        // The first tween ended at 0.5 s and its callback started the second, so only that one is
        // left to kill at 0.6 s.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(3f, t.LocalPosition.X);

        t.TweenLocalMoveX(5, 0.5f).OnComplete(() => t.TweenLocalMoveX(7, 0.5f));
        // Completing the tween runs its callback in the middle of the kill, which starts a new
        // tween on the same target. The kill must neither count nor stop that newcomer, so the
        // result is 1 and the target is still tweening.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.True(host.World.Tweens.IsTweening(t));
        host.RunFor(1f, Dt);
        Assert.Equal(7f, t.LocalPosition.X);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        var tween = t.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear);
        host.RunFor(0.25f, Dt);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // The pause outlasts the 0.75 s the tween has left. Paused time must not count, so another
        // 0.5 s of play brings it to 0.75 of the way.
        host.RunFor(1f, Dt);
        Assert.Equal(2.5f, t.LocalPosition.X, 1e-3f);
        tween.Play();
        Assert.True(tween.IsPlaying);
        host.RunFor(0.5f, Dt);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        var fader = new GameObject("Image").AddComponent<Fader>();
        var owner = new GameObject("Owner");
        float v = 0;
        int done = 0, killed = 0;
        var move = t.TweenMove(Vector3.One, 1f).OnComplete(() => done++).OnKill(() => killed++);
        var fade = fader.TweenFade(0, 1f).OnComplete(() => done++);
        // The last argument ties a plain float tween to a GameObject, giving it something to die
        // with.
        var plain = Tweens.To(() => v, x => v = x, 1f, 1f, owner).OnComplete(() => done++);
        host.RunFor(0.25f, Dt);
        GameObject.Destroy(t.GameObject);
        GameObject.Destroy(fader.GameObject);
        GameObject.Destroy(owner);
        host.RunFor(1f, Dt);
        Assert.True(move.IsKilled && fade.IsKilled && plain.IsKilled);
        Assert.Equal(0, done);
        // Only the move registered OnKill, so one call is right although three tweens were killed.
        Assert.Equal(1, killed);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_curve_with_keyframes_and_tangents_eases_a_tween()
    {
        using var host = new HeadlessHost();
        // Up to 1 at the middle, back down to 0: a bump.
        var bump = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(0.5f, 1), new Keyframe(1, 0, -4, 0));
        var t = NewTransform();
        // The curve's output scales the distance, so X peaks at 10 half way and finishes at 0, the
        // curve's last value, rather than on the tween's target.
        t.TweenLocalMoveX(10, 1f).SetEase(bump);
        host.RunFor(0.5f, Dt);
        Assert.Equal(10f, t.LocalPosition.X, 1e-3f);
        host.RunFor(0.55f, Dt);
        Assert.Equal(0f, t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Tweens_can_run_on_unscaled_time_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var a = NewTransform("Menu");
        var b = NewTransform("World");
        a.TweenLocalMoveX(1, 0.5f).SetUnscaled();
        b.TweenLocalMoveX(1, 0.5f);
        // With a time scale of 0, scaled tweens receive no time, while the unscaled one still gets
        // the host's full frame times.
        Time.TimeScale = 0;
        host.RunFor(1f, Dt);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(0f, b.LocalPosition.X);
    }

    [Fact]
    public void A_tween_of_zero_length_lands_on_the_next_pass()
    {
        using var host = new HeadlessHost();
        var t = NewTransform();
        int done = 0;
        // A zero duration must not be divided by: a single step has to write the end value and
        // call back.
        t.TweenLocalMoveX(4, 0f).OnComplete(() => done++);
        host.Step();
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(1, done);
    }
}
