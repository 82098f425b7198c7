namespace Skulk.Engine.Routines;

/// <summary>Runs timed routines once a frame after Update, on the world's clock.</summary>
public sealed class RoutineScheduler
{
    // A wait that lands a hair short of its frame because of float steps still resumes there.
    private const double Epsilon = 1e-5;

    private readonly World _world;
    private readonly List<Routine> _running = new();
    private bool _holes;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Behaviour? owner, IEnumerator body, string name)
    {
        var r = new Routine(owner, body, name);
        if (owner is not null)
        {
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                Log.Error($"Routine {name} not started: '{owner.GameObject.Name}' is inactive.");
                r.IsDone = true;
                return r;
            }
            (owner.Routines ??= new List<Routine>()).Add(r);
        }
        _running.Add(r);
        Step(r);
        return r;
    }

    /// <summary>A routine owned by nothing: it runs until it ends or the world stops.</summary>
    public Routine StartUnowned(IEnumerator body, string? name = null) => Start(null, body, name ?? RoutineNames.Of(body));

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        var list = owner.Routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && list[i].Name == name) Finish(list[i]);
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) Finish(list[i]);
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
        if (_holes)
        {
            _running.RemoveAll(static r => r.IsDone);
            _holes = false;
        }
    }

    private bool Ready(Routine r)
    {
        if (r.Nested is not null)
        {
            if (!r.Nested.IsDone) return false;
            r.Nested = null;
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

    private void Step(Routine r)
    {
        r.SteppedFrame = _world.Clock.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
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
        switch (r.Body.Current)
        {
            case null:
                r.ResumeAt = double.NegativeInfinity;
                break;
            case WaitSeconds w:
                r.Unscaled = w.Unscaled;
                r.ResumeAt = (w.Unscaled ? _world.Clock.UnscaledTimeAsDouble : _world.Clock.TimeAsDouble) + w.Seconds;
                break;
            case WaitUntil u:
                if (!u.Condition()) r.Until = u.Condition;
                break;
            case Routine nested:
                if (!nested.IsDone) r.Nested = nested;
                break;
            case IEnumerator inner:
                var child = Start(r.Owner, inner, RoutineNames.Of(inner));
                if (!child.IsDone) r.Nested = child;
                break;
        }
    }

    private void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Until = null;
        r.Nested = null;
        r.Owner?.Routines?.Remove(r);
        _holes = true;
    }

    internal void Clear()
    {
        foreach (var r in _running) r.IsDone = true;
        _running.Clear();
    }
}
