namespace Skulk.Game.Menus;

/// <summary>
/// Opens and closes one dialog: its main panel and the optional dimming behind it. The panel
/// enters and leaves by its <see cref="TweenType"/>: at once, sliding between two local positions,
/// or growing between two scales. <see cref="TweenType"/>, <see cref="Time"/>, <see cref="Stats"/>
/// and <see cref="Curve"/> are the dialog's template data; the code only reads them.
/// </summary>
public sealed class PopupBase : MonoBase
{
    public Transform? PanelMain;
    public Transform? Fade;
    public PopupTweenType TweenType = PopupTweenType.Static;
    public float Time;
    public TweenStats Stats = new();
    public AnimationCurve? Curve;

    /// <summary>What the back key (Escape, the gamepad's B) does while this is the dialog opened last;
    /// none leaves the dialog open, so a meeting or a result cannot be skipped that way.</summary>
    public Action? BackAction;

    private Tween _tween;
    private long _shownAt;

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/> or <see cref="Exit"/>.</summary>
    public bool IsShow { get; private set; }

    /// <summary>True while the panel is still moving in or out.</summary>
    public bool IsAnimating => _tween is { IsActive: true };

    public void Show()
    {
        IsShow = true;
        _shownAt = World.GetSystem<GameSession>().NextShowOrder();
        // A leave animation still running must not close the dialog that was just opened again.
        StopTween();
        if (PanelMain is null)
        {
            SetVisible(true);
            return;
        }
        switch (TweenType)
        {
            case PopupTweenType.Position:
                PanelMain.LocalPosition = Stats.From;
                SetVisible(true);
                _tween = Eased(PanelMain.TweenLocalMove(Stats.To, Time));
                break;
            case PopupTweenType.Scale:
                PanelMain.LocalScale = Stats.From;
                SetVisible(true);
                _tween = Eased(PanelMain.TweenScale(Stats.To, Time));
                break;
            default:
                SetVisible(true);
                break;
        }
    }

    /// <summary>Closes with the leave animation; the panel stays up until it ends.</summary>
    public void Hide()
    {
        IsShow = false;
        StopTween();
        // Nothing on screen to animate: a dialog that is already closed just stays closed.
        if (PanelMain is null || !PanelMain.GameObject.ActiveSelf)
        {
            SetVisible(false);
            return;
        }
        switch (TweenType)
        {
            case PopupTweenType.Position:
                _tween = Eased(PanelMain.TweenLocalMove(Stats.From, Time)).OnComplete(Closed);
                break;
            case PopupTweenType.Scale:
                _tween = Eased(PanelMain.TweenScale(Stats.From, Time)).OnComplete(Closed);
                break;
            default:
                SetVisible(false);
                break;
        }
    }

    /// <summary>Closes at once, without the leave animation.</summary>
    public void Exit()
    {
        IsShow = false;
        StopTween();
        SetVisible(false);
    }

    /// <summary>The dialog shown last that is still open, or none.</summary>
    public static PopupBase? Topmost()
    {
        PopupBase? top = null;
        var world = World.Current;
        var all = world.GetSystem<GameSession>().PopupScratch;
        world.FindObjectsOfType(all, includeInactive: true);
        foreach (var popup in all)
            if (popup.IsShow && (top is null || popup._shownAt > top._shownAt)) top = popup;
        all.Clear();
        return top;
    }

    /// <summary>Runs the back action of the dialog shown last; false when no open dialog has one
    /// (the key then belongs to the rest of the game).</summary>
    public static bool CloseTopmost()
    {
        var top = Topmost();
        if (top?.BackAction is not { } back) return false;
        back();
        return true;
    }

    // A dialog without a curve of its own still eases rather than moving at a constant speed.
    // Dialogs move on the player's clock, so they still open and close while game time stands still (a pause).
    private Tween Eased(Tween tween) => (Curve is not null ? tween.SetEase(Curve) : tween.SetEase(Ease.OutQuad)).SetUnscaled();

    private void Closed()
    {
        _tween = default;
        SetVisible(false);
    }

    private void StopTween()
    {
        _tween.Kill();
        _tween = default;
    }

    private void SetVisible(bool status)
    {
        Fade?.GameObject.SetActive(status);
        PanelMain?.GameObject.SetActive(status);
    }
}
