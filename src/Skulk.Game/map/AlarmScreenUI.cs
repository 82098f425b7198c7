namespace Skulk.Game.Map;

/// <summary>The blinking red overlay shown while a Task-mode hunter sees the player.</summary>
public sealed class AlarmScreenUI : SingletonGame<AlarmScreenUI>, ILevelReset
{
    public Image? BloodImage;

    private Tween _tween;
    private float _alpha = -1f;

    /// <summary>Several hunters call Show and Hide in one frame; the last call decides.</summary>
    public bool IsShow => BloodImage is not null && BloodImage.GameObject.ActiveSelf;

    public void Show()
    {
        if (_alpha < 0f && BloodImage is not null) _alpha = BloodImage.Alpha;
        BloodImage?.GameObject.SetActive(true);
        Fade();
    }

    /// <summary>Starts the blinking once, then only resumes it.</summary>
    public void Fade()
    {
        if (BloodImage is null) return;
        if (_tween is { IsKilled: false })
        {
            _tween.Play();
            return;
        }
        _tween = BloodImage.TweenFade(0, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void Hide() => BloodImage?.GameObject.SetActive(false);

    /// <summary>The blinking stopped and the overlay hidden at its first strength.</summary>
    public void ResetForMenu()
    {
        _tween.Kill();
        _tween = default;
        if (BloodImage is not null && _alpha >= 0f) BloodImage.Alpha = _alpha;
        Hide();
    }
}
