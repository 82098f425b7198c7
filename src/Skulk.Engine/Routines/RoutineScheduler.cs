namespace Skulk.Engine.Routines;

/// <summary>Runs timed routines once a frame after Update, on the world's clock. A routine that is
/// done goes back to the pool at the end of the next pass.</summary>
public sealed class RoutineScheduler
{
    // A wait that lands a hair short of its frame because of float steps still resumes there.
    private const double Epsilon = 1e-5;

    private readonly World _world;
    private readonly List<RoutineCore> _running = new(ReadyRoutines + ReadyCalls);
    private readonly Stack<RoutineCore> _idle = new();
    private readonly Stack<DelayedCall> _idleCalls = new();
    private bool _holes;

    // Enough for a busy level before the pools first have to grow.
    private const int ReadyRoutines = 128;
    private const int ReadyCalls = 48;

    internal RoutineScheduler(World world)
    {
        _world = world;
        for (int i = 0; i < ReadyRoutines; i++) _idle.Push(new RoutineCore());
        for (int i = 0; i < ReadyCalls; i++) _idleCalls.Push(new DelayedCall());
    }

    public int Count => _running.Count;

    /// <summary>Done routines waiting in the pool to be reused.</summary>
    public int Pooled => _idle.Count;

    internal Routine Start(Behaviour? owner, IEnumerator body, string name)
    {
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Error($"Routine {name} not started: '{owner.GameObject.Name}' is inactive.");
            return default;
        }
        var r = _idle.TryPop(out var idle) ? idle : new RoutineCore();
        r.Begin(owner, body, name);
        if (owner is not null) owner.RunningRoutines++;
        _running.Add(r);
        var handle = new Routine(r);
        Step(r);
        return handle;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, as a routine of <paramref name="owner"/>.</summary>
    internal Routine Invoke(Behaviour owner, Action action, float delay)
    {
        var call = _idleCalls.TryPop(out var idle) ? idle : new DelayedCall();
        call.Set(action, delay);
        var routine = Start(owner, call, DelayedCall.RoutineName);
        // Not started (an inactive owner): the call goes straight back.
        if (routine.Live is null) Recycle(call);
        return routine;
    }

    /// <summary>A routine owned by nothing: it runs until it ends or the world stops.</summary>
    public Routine StartUnowned(IEnumerator body, string? name = null) => Start(null, body, name ?? RoutineNames.Of(body));

    internal void Stop(Routine routine)
    {
        if (routine.Live is { IsDone: false } r) Finish(r);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        if (owner.RunningRoutines == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i] is { IsDone: false } r && r.Owner == owner && r.Name == name) Finish(r);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i] is { IsDone: false } r && r.Owner == owner) Finish(r);
    }

    internal void Resume()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.SteppedFrame == _world.Clock.FrameCount || !Ready(r)) continue;
            Step(r);
        }
        if (_holes) Sweep();
    }

    /// <summary>Pools the routines that are done, keeping the order of the running ones.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone)
            {
                _running[kept++] = r;
                continue;
            }
            if (r.Body is DelayedCall call) Recycle(call);
            r.Forget();
            _idle.Push(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _holes = false;
    }

    private void Recycle(DelayedCall call)
    {
        call.Forget();
        _idleCalls.Push(call);
    }

    private bool Ready(RoutineCore r)
    {
        if (r.HasNested)
        {
            if (!r.Nested.IsDone) return false;
            r.Nested = default;
            r.HasNested = false;
            return true;
        }
        if (r.Until is not null)
        {
            if (!r.Until()) return false;
            r.Until = null;
            return true;
        }
        double now = r.Unscaled ? _world.Clock.UnscaledTimeAsDouble : _world.Clock.TimeAsDouble;
        return now + Epsilon >= r.ResumeAt;
    }

    private void Step(RoutineCore r)
    {
        r.SteppedFrame = _world.Clock.FrameCount;
        var body = r.Body!;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine {r.Name} failed: {e}");
            more = false;
        }
        if (!more || r.IsDone)
        {
            Finish(r);
            return;
        }
        r.ResumeAt = double.NegativeInfinity;
        r.Unscaled = false;
        switch (body.Current)
        {
            case null:
                break;
            case WaitSeconds w:
                r.Unscaled = w.Unscaled;
                r.ResumeAt = (w.Unscaled ? _world.Clock.UnscaledTimeAsDouble : _world.Clock.TimeAsDouble) + w.Seconds;
                break;
            case WaitUntil u:
                if (!u.Condition()) r.Until = u.Condition;
                break;
            case Routine nested:
                Wait(r, nested);
                break;
            case IEnumerator inner:
                Wait(r, Start(r.Owner, inner, RoutineNames.Of(inner)));
                break;
        }
    }

    private static void Wait(RoutineCore r, Routine nested)
    {
        if (nested.IsDone) return;
        r.Nested = nested;
        r.HasNested = true;
    }

    private void Finish(RoutineCore r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Until = null;
        r.Nested = default;
        r.HasNested = false;
        if (r.Owner is { } owner) owner.RunningRoutines--;
        _holes = true;
    }

    internal void Clear()
    {
        // The world is ending: nothing is pooled.
        foreach (var r in _running)
        {
            if (!r.IsDone && r.Owner is { } owner) owner.RunningRoutines--;
            r.IsDone = true;
        }
        _running.Clear();
        _holes = false;
    }
}
