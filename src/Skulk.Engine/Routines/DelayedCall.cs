namespace Skulk.Engine.Routines;

/// <summary>The body of <see cref="Behaviour.Invoke"/>: waits, then calls. Reused from the scheduler's
/// pool, so a delayed call with a delegate kept in a field allocates nothing.</summary>
internal sealed class DelayedCall : IEnumerator
{
    public const string RoutineName = "Delayed";

    private readonly WaitSeconds _wait = new(0f);
    private Action? _action;
    private int _step;

    public void Set(Action action, float delay)
    {
        _action = action;
        _wait.Seconds = delay;
        _step = delay > 0 ? 0 : 1;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                var action = _action;
                _action = null;
                action?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    public void Forget() => _action = null;
}
