namespace Skulk.Engine.Tweening;

/// <summary>
/// The state of one running tween, reused from its kind's pool. Game code never holds it: it holds a
/// <see cref="Tween"/>, whose version goes stale when this instance is handed out again.
/// </summary>
internal abstract class TweenCore
{
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    /// <summary>Bumped each time the instance is handed out, so handles of its last use go stale.</summary>
    public int Version;

    public object? Target;
    public float Duration;
    public float Delay;
    public Ease Ease;
    public AnimationCurve? Curve;
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    public bool IsPaused;
    public bool IsComplete;
    public bool IsKilled;
    public int CompletedLoops => _loopsDone;

    /// <summary>Starts a fresh use: every setting back to its default and the tween queued on the runner;
    /// returns the handle of this use.</summary>
    protected Tween Begin(TweenRunner runner, object? target, float duration)
    {
        Version++;
        Target = target;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Ease = Ease.OutQuad;
        Curve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = IsPaused = IsComplete = IsKilled = false;
        _elapsed = 0f;
        _begun = false;
        _loopsDone = 0;
        runner.Add(this);
        return new Tween(this);
    }

    /// <summary>Drops what the finished tween referred to, so the pool keeps nothing alive, and returns it.</summary>
    internal void Release()
    {
        Target = null;
        Curve = null;
        _onComplete = _onUpdate = _onKill = null;
        Forget();
        ReturnToPool();
    }

    public void SetLoops(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    public void AddComplete(Action action) => _onComplete += action;
    public void AddUpdate(Action action) => _onUpdate += action;
    public void AddKill(Action action) => _onKill += action;

    public void Kill(bool complete)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            if (!_begun) { Capture(); _begun = true; }
            int lastLoop = Loops < 0 ? _loopsDone : Loops - 1;
            ApplyLoop(1f, lastLoop);
            IsComplete = true;
            _onComplete?.Invoke();
            // The completion callback may have killed it already.
            if (IsKilled) return;
        }
        IsKilled = true;
        _onKill?.Invoke();
    }

    internal bool TargetDead => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (IsKilled || IsPaused || IsComplete) return;
        _elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay) return;
        if (!_begun)
        {
            Capture();
            _begun = true;
        }
        float run = _elapsed - Delay;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        while (run >= Duration && (Loops < 0 || _loopsDone < Loops - 1))
        {
            run -= Duration;
            _elapsed -= Duration;
            _loopsDone++;
            if (Loops < 0 && _loopsDone > 1_000_000) _loopsDone = LoopType == LoopType.Yoyo ? 2 : 1;
        }
        if (run >= Duration)
        {
            Finish();
            return;
        }
        ApplyLoop(run / Duration, _loopsDone);
        _onUpdate?.Invoke();
    }

    private void Finish()
    {
        int lastLoop = Loops < 0 ? _loopsDone : Loops - 1;
        ApplyLoop(1f, lastLoop);
        _onUpdate?.Invoke();
        IsComplete = true;
        _onComplete?.Invoke();
        if (IsKilled) return;
        IsKilled = true;
        _onKill?.Invoke();
    }

    private void ApplyLoop(float progress, int loop)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float p = backwards ? 1f - progress : progress;
        float eased = Curve is not null ? Curve.Evaluate(p) : Easing.Evaluate(Ease, p);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>Captures the start value.</summary>
    protected abstract void Capture();

    /// <summary>Sets the value at eased progress <paramref name="t"/>, shifted by <paramref name="increments"/> whole changes.</summary>
    protected abstract void Apply(float t, int increments);

    /// <summary>Clears the kind's own references.</summary>
    protected abstract void Forget();

    protected abstract void ReturnToPool();
}
