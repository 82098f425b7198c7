/*
 * Passes a value to its listeners in the order they were added. Adding or removing swaps in a new
 * array and leaves the old one unchanged, so an Invoke under way finishes with the listeners it
 * started with.
 */
namespace Skulk.Engine.UI;

/// <summary>Like <see cref="UIEvent"/>, for listeners that receive a value (a field's text, a toggle's state).</summary>
public sealed class ValueEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Only the first equal entry goes, so a listener added twice needs two removals.
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            // Caught per listener, so one that throws is logged and the rest still get the value.
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"UI listener failed: {e}");
            }
        }
    }
}
