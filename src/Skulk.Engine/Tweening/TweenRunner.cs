namespace Skulk.Engine.Tweening;

/// <summary>Advances every live tween once a frame, after the routines; an ended tween goes back to
/// its kind's pool at the end of the pass.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    // Room for every pooled tween running at once, so starting one in play never grows the list.
    private readonly List<TweenCore> _tweens = new(64);
    private bool _dirty;

    internal TweenRunner(World world) => _world = world;

    // Enough of each kind for a busy screen before the pools first have to grow.
    internal TweenPool<TransformTween> Transforms { get; } = new(static p => new TransformTween(p), 32);
    internal TweenPool<RotationTween> Rotations { get; } = new(static p => new RotationTween(p), 8);
    internal TweenPool<FadeTween> Fades { get; } = new(static p => new FadeTween(p), 8);
    internal TweenPool<AccessorTween<float>> Floats { get; } = new(static p => new AccessorTween<float>(p, static (a, b, k) => a + (b - a) * k), 4);
    internal TweenPool<AccessorTween<Vector3>> Vectors { get; } = new(static p => new AccessorTween<Vector3>(p, static (a, b, k) => a + (b - a) * k), 4);

    /// <summary>Live tweens, including those ended this frame and not yet pooled.</summary>
    public int Count => _tweens.Count;

    /// <summary>Ended tweens waiting in the pools to be reused.</summary>
    public int Pooled => Transforms.Idle + Rotations.Idle + Fades.Idle + Floats.Idle + Vectors.Idle;

    internal void Add(TweenCore t) => _tweens.Add(t);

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
            if (t.TargetDead) { t.Kill(false); _dirty = true; continue; }
            try
            {
                t.Tick(scaled, unscaled);
            }
            catch (Exception e)
            {
                Log.Error($"Tween on {t.Target} failed: {e}");
                t.Kill(false);
            }
            if (t.IsKilled) _dirty = true;
        }
        if (_dirty) Sweep();
    }

    /// <summary>Pools the ended tweens, keeping the order of the live ones.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled) t.Release();
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _dirty = false;
    }
}
