using System.Collections.Concurrent;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Sdk.Threading;

/// <summary>
/// Hands SDK answers to the engine's main thread. Any thread may <see cref="Post"/>; the queued
/// actions run at the start of the next frame, before any behaviour sees it, so game state is
/// only ever touched from the frame loop.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public override int Order => -100;

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public override void BeginFrame()
    {
        if (_queue.IsEmpty) return;
        // Only what was queued before this frame: an answer that posts another waits a frame.
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One faulty callback must not take the frame, or the other answers, with it.
                Log.Error($"[Sdk] callback failed: {e.Message}");
            }
        }
    }
}
