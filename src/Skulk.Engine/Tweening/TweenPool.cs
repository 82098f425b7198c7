namespace Skulk.Engine.Tweening;

/// <summary>Idle tweens of one kind, handed out again newest first.</summary>
internal sealed class TweenPool<T>
    where T : TweenCore
{
    private readonly Stack<T> _idle;
    private readonly Func<TweenPool<T>, T> _create;

    /// <summary>Starts with <paramref name="ready"/> idle tweens, so the first tweens of play allocate nothing.</summary>
    public TweenPool(Func<TweenPool<T>, T> create, int ready)
    {
        _create = create;
        // Room for as many again, so tweens made past the ready ones go back without growing the stack.
        _idle = new Stack<T>(Math.Max(ready * 2, 16));
        for (int i = 0; i < ready; i++) _idle.Push(create(this));
    }

    public int Idle => _idle.Count;

    public T Rent() => _idle.TryPop(out var t) ? t : _create(this);

    public void Return(T t) => _idle.Push(t);
}
