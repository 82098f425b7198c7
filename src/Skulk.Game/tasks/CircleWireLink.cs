namespace Skulk.Game.Tasks;

/// <summary>
/// A turning link of the circle-wiring panel: turns round its own centre for ever until it is
/// fixed, and knows whether its 2D area lies over a "Wiring" target.
/// </summary>
public sealed class CircleWireLink : MonoBase, ITrigger2DHandler
{
    /// <summary>Seconds for one full turn.</summary>
    public float Speed = 2f;

    public bool IsLink;

    /// <summary>Fixed over its target; it stays so until another station opens the panel.</summary>
    public bool IsEnd;

    /// <summary>Shown once the link is fixed (a lit lamp); may be absent.</summary>
    public GameObject? FixedMark;

    private Tween _tween;

    /// <summary>Resumes the turning; the first call makes it, with the speed in force then.</summary>
    public void Run()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Play();
            return;
        }
        _tween = Transform.TweenLocalRotate(new Vector3(0, 0, 360), Speed, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Stop() => _tween.Pause();

    /// <summary>Back to unfixed and still at its start, for a new station; the next run is timed afresh.</summary>
    public void ResetLink()
    {
        _tween.Kill();
        _tween = default;
        IsEnd = false;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        FixedMark?.SetActive(false);
    }

    public void End()
    {
        IsEnd = true;
        FixedMark?.SetActive(true);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.CompareTag(Tags.Wiring)) IsLink = true;
    }

    public void OnTriggerExit2D(BoxCollider2D other)
    {
        if (other.CompareTag(Tags.Wiring)) IsLink = false;
    }
}
