namespace Skulk.Game.Autoplay;

/// <summary>
/// Runs a bot routine (and the routines it yields) one frame at a time, but ends it early on the
/// first frame <paramref name="stop"/> holds — a player drops what they are doing when danger comes.
/// </summary>
internal sealed class GuardedRoutine(IEnumerator routine, Func<bool> stop) : IEnumerator
{
    private readonly Stack<IEnumerator> _stack = new([routine]);

    public object? Current => null;

    /// <summary>True when the routine was cut short by the guard.</summary>
    public bool Stopped { get; private set; }

    public bool MoveNext()
    {
        if (stop()) { Stopped = true; return false; }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext()) { _stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { _stack.Push(nested); continue; }
            return true;
        }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
