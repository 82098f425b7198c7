namespace Skulk.Content.Meetings;

/// <summary>
/// Pulses an image between two opacities while it is shown: brightest when it appears and again
/// every <see cref="Period"/> seconds, in step with an alarm that sounds once a second.
/// </summary>
public sealed class AlarmFlash : Behaviour
{
    public Graphic? Target;
    public float High = 0.8f;
    public float Low = 0.3f;
    public float Period = 1f;

    private Tween _pulse;

    protected override void OnEnable()
    {
        if (Target is null) return;
        Target.Alpha = High;
        _pulse = Target.TweenFade(Low, Period / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // A hidden alarm has nothing to pulse; the next show starts afresh at full brightness.
    protected override void OnDisable()
    {
        _pulse.Kill();
        _pulse = default;
    }
}
