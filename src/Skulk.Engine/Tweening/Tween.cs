namespace Skulk.Engine.Tweening;

/// <summary>
/// One running animation of a value over time. Configure it fluently right after creating it;
/// it starts on the next tween pass, taking its start value then (after any delay). A tween
/// dies with its target; killing it without completing leaves the value where it is.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        World.Current.Tweens.Add(this);
    }

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public AnimationCurve? Curve { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool Unscaled { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsKilled;
    public bool IsPlaying => !IsKilled && !IsPaused && !IsComplete;
    public int CompletedLoops => _loopsDone;

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    public Tween SetEase(Ease ease) { Ease = ease; Curve = null; return this; }
    public Tween SetEase(AnimationCurve curve) { Curve = curve; return this; }
    public Tween SetDelay(float delay) { Delay = MathF.Max(0f, delay); return this; }

    /// <summary>Number of runs; -1 loops without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and
    /// raises its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            if (!_begun) { Begin(); _begun = true; }
            int lastLoop = Loops < 0 ? _loopsDone : Loops - 1;
            ApplyLoop(1f, lastLoop);
            IsComplete = true;
            _onComplete?.Invoke();
        }
        IsKilled = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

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
            Begin();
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
    protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="t"/>, shifted by <paramref name="increments"/> whole changes.</summary>
    protected abstract void Apply(float t, int increments);
}
