namespace Skulk.Game.Tasks;

/// <summary>
/// The sliding link of the wiring panel: sweeps back and forth between where it starts and
/// <see cref="EndX"/> for ever, and knows whether its 2D area lies over a "Wiring" target.
/// </summary>
public sealed class WireLink : MonoBase, ITrigger2DHandler
{
    /// <summary>Local x, in the panel's layout units, of the far end of the sweep.</summary>
    public const float EndX = 232f;

    /// <summary>Seconds for one sweep from the start to the far end.</summary>
    public float Speed = 1f;

    public bool IsLink;

    private Tween _tween;

    /// <summary>Resumes the sweep; the first call makes it, with the speed in force then.</summary>
    public void Run()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Play();
            return;
        }
        _tween = Transform.TweenLocalMoveX(EndX, Speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop() => _tween.Pause();

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.CompareTag(Tags.Wiring)) IsLink = true;
    }

    public void OnTriggerExit2D(BoxCollider2D other)
    {
        if (other.CompareTag(Tags.Wiring)) IsLink = false;
    }
}
