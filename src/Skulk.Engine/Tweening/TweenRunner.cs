namespace Skulk.Engine.Tweening;

/// <summary>Advances every live tween once a frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private bool _dirty;

    internal TweenRunner(World world) => _world = world;

    public int Count => _tweens.Count;

    internal void Add(Tween t) => _tweens.Add(t);

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Completion callbacks may start new tweens on the same target; those live on.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        _dirty |= n > 0;
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (!t.IsKilled && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Advance()
    {
        float scaled = _world.Clock.DeltaTime, unscaled = _world.Clock.UnscaledDeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled) { _dirty = true; continue; }
            if (t.TargetDead) { t.Kill(); _dirty = true; continue; }
            try
            {
                t.Tick(scaled, unscaled);
            }
            catch (Exception e)
            {
                Log.Error($"Tween on {t.Target} failed: {e}");
                t.Kill();
            }
            if (t.IsKilled) _dirty = true;
        }
        if (_dirty)
        {
            _tweens.RemoveAll(static t => t.IsKilled);
            _dirty = false;
        }
    }
}
