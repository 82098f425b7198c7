using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>Opens and closes one dialog: its main panel and the optional dimming behind it.</summary>
public sealed class PopupBase : MonoBase
{
    public Transform? PanelMain;
    public Transform? Fade;
    public PopupTweenType TweenType = PopupTweenType.Static;
    public float Time;
    public TweenStats Stats = new();
    public AnimationCurve? Curve;

    public bool IsShow { get; private set; }

    public void Show()
    {
        IsShow = true;
        SetVisible(true);
    }

    public void Hide()
    {
        IsShow = false;
        SetVisible(false);
    }

    /// <summary>Closes at once, without the leave animation.</summary>
    public void Exit()
    {
        IsShow = false;
        SetVisible(false);
    }

    private void SetVisible(bool status)
    {
        Fade?.GameObject.SetActive(status);
        PanelMain?.GameObject.SetActive(status);
    }
}
