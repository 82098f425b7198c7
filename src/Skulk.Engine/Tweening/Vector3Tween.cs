/*
 * Moves a vector in a straight line from the value its getter returns when the tween first runs to
 * a fixed end, leaving delay, easing and loops to the base class.
 */
namespace Skulk.Engine.Tweening;

/// <summary>Animates a vector through a getter and a setter.</summary>
internal sealed class Vector3Tween(TweenPool<Vector3Tween> pool) : TweenCore
{
    private Func<Vector3>? _get;
    private Action<Vector3>? _set;
    private Vector3 _start;
    private Vector3 _end;

    public static Tween Start(TweenRunner runner, object? owner, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        var t = runner.Vectors.Rent();
        t._get = get;
        t._set = set;
        t._end = end;
        t.Begin(runner, owner, duration);
        return new Tween(t);
    }

    protected override void Capture() => _start = _get!();

    /// <summary>
    /// Not clamped to the end: from 2 to 5, increments 1 and t 0.5 give 2 + 3 * 1.5 = 6.5.
    /// </summary>
    protected override void Apply(float t, int increments) => _set!(_start + (_end - _start) * (increments + t));

    protected override void Forget()
    {
        _get = null;
        _set = null;
    }

    protected override void ReturnToPool() => pool.Return(this);
}
