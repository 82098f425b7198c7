namespace Skulk.Engine.Tweening;

/// <summary>Animates a value of type <typeparamref name="T"/> through a getter and a setter; the pool
/// says how two values are blended.</summary>
internal sealed class AccessorTween<T>(TweenPool<AccessorTween<T>> pool, Func<T, T, float, T> blend) : TweenCore
{
    private Func<T>? _get;
    private Action<T>? _set;
    private T _start = default!;
    private T _end = default!;

    public static Tween Start(TweenRunner runner, TweenPool<AccessorTween<T>> from, object? owner, Func<T> get, Action<T> set, T end, float duration)
    {
        var t = from.Rent();
        t._get = get;
        t._set = set;
        t._end = end;
        return t.Begin(runner, owner, duration);
    }

    protected override void Capture() => _start = _get!();

    /// <summary>The blend is taken past 1 for incremental loops.</summary>
    protected override void Apply(float t, int increments) => _set!(blend(_start, _end, increments + t));

    protected override void Forget()
    {
        _get = null;
        _set = null;
        _start = _end = default!;
    }

    protected override void ReturnToPool() => pool.Return(this);
}
