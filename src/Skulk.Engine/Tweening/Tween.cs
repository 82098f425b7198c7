namespace Skulk.Engine.Tweening;

/// <summary>
/// A handle to one running animation of a value over time. Configure it fluently right after creating
/// it; it starts on the next tween pass, taking its start value then (after any delay). A tween dies
/// with its target; killing it without completing leaves the value where it is.
/// Tweens are reused once they end, so a handle kept past the end of its tween goes stale: it reads as
/// killed and every call on it does nothing, whatever the reused tween is doing now.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween this handle was made for, or none once that tween has been reused.</summary>
    private TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    public object? Target => Live?.Target;
    public float Duration => Live?.Duration ?? 0f;
    public float Delay => Live?.Delay ?? 0f;
    public Ease Ease => Live?.Ease ?? Ease.OutQuad;
    public AnimationCurve? Curve => Live?.Curve;
    public int Loops => Live?.Loops ?? 1;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    public bool Unscaled => Live?.Unscaled ?? false;
    public bool IsPaused => Live?.IsPaused ?? false;

    /// <summary>It ran (or was killed) to its end; known until the tween is reused.</summary>
    public bool IsComplete => Live?.IsComplete ?? false;
    public bool IsKilled => Live?.IsKilled ?? true;
    public bool IsActive => !IsKilled;
    public bool IsPlaying => Live is { IsKilled: false, IsPaused: false, IsComplete: false };
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } t) { t.Ease = ease; t.Curve = null; }
        return this;
    }

    public Tween SetEase(AnimationCurve curve)
    {
        if (Live is { } t) t.Curve = curve;
        return this;
    }

    public Tween SetDelay(float delay)
    {
        if (Live is { } t) t.Delay = MathF.Max(0f, delay);
        return this;
    }

    /// <summary>Number of runs; -1 loops without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } t) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>Adds a completion callback. Give a delegate kept in a field where the tween is started
    /// often: a lambda or method group written here is a new delegate each call.</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { IsKilled: false } t) t.AddComplete(action);
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Live is { IsKilled: false } t) t.AddUpdate(action);
        return this;
    }

    public Tween OnKill(Action action)
    {
        if (Live is { IsKilled: false } t) t.AddKill(action);
        return this;
    }

    public void Pause()
    {
        if (Live is { } t) t.IsPaused = true;
    }

    public void Play()
    {
        if (Live is { } t) t.IsPaused = false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and
    /// raises its completion callback.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
