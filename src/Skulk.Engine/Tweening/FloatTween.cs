/*
 * Drives a float through two delegates: Start stores them in a rented tween, Capture calls the
 * getter for the start value, and Apply passes each blend to the setter.
 */
namespace Skulk.Engine.Tweening;

/// <summary>Animates a float through a getter and a setter.</summary>
internal sealed class FloatTween(TweenPool<FloatTween> pool) : TweenCore
{
    private Func<float>? _get;
    private Action<float>? _set;
    private float _start;
    private float _end;

    public static Tween Start(TweenRunner runner, object? owner, Func<float> get, Action<float> set, float end, float duration)
    {
        var t = runner.Floats.Rent();
        t._get = get;
        t._set = set;
        t._end = end;
        t.Begin(runner, owner, duration);
        return new Tween(t);
    }

    protected override void Capture() => _start = _get!();

    protected override void Apply(float t, int increments) => _set!(_start + (_end - _start) * (increments + t));

    /// <summary>
    /// Dropping the delegates keeps a pooled tween from holding on to whatever they captured.
    /// </summary>
    protected override void Forget()
    {
        _get = null;
        _set = null;
    }

    protected override void ReturnToPool() => pool.Return(this);
}
