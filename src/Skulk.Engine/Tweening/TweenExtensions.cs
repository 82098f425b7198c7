namespace Skulk.Engine.Tweening;

/// <summary>The tween kinds the game uses, started from the thing they animate; none allocates once
/// the pools hold an ended tween of its kind.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.Position, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.LocalPosition, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.LocalX, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.LocalY, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.LocalZ, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween.Start(World.Current.Tweens, t, euler, duration, mode);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.Scale, to, duration);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.ScaleX, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenScaleY(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.ScaleY, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenScaleZ(this Transform t, float to, float duration) =>
        TransformTween.Start(World.Current.Tweens, t, TransformProperty.ScaleZ, new Vector3(to, 0f, 0f), duration);

    /// <summary>Fades anything with an alpha (an image, a text, a group).</summary>
    public static Tween TweenFade(this IAlpha target, float to, float duration) =>
        FadeTween.Start(World.Current.Tweens, target, to, duration);

    /// <summary>Kills the tweens of a target (a transform, an image, any object tweens were started on).</summary>
    public static int KillTweens(this object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);
}
