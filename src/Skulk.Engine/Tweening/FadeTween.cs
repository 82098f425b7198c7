/*
 * Fades a target by renting a tween from the runner's pool, reading the starting alpha in Capture
 * and writing the blended alpha in Apply.
 */
namespace Skulk.Engine.Tweening;

/// <summary>Fades anything with an alpha.</summary>
internal sealed class FadeTween(TweenPool<FadeTween> pool) : TweenCore
{
    private IAlpha? _alpha;
    private float _start;
    private float _end;

    public static Tween Start(TweenRunner runner, IAlpha target, float end, float duration)
    {
        var t = runner.Fades.Rent();
        t._alpha = target;
        t._end = end;
        return t.Begin(runner, target, duration);
    }

    protected override void Capture() => _start = _alpha!.Alpha;

    /// <summary>
    /// The factor can pass 1: from 0 to 0.2, increments 2 and t 0.5 give 0.5.
    /// </summary>
    protected override void Apply(float t, int increments) => _alpha!.Alpha = _start + (_end - _start) * (increments + t);

    protected override void Forget() => _alpha = null;

    protected override void ReturnToPool() => pool.Return(this);
}
