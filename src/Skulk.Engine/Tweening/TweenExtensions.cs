namespace Skulk.Engine.Tweening;

/// <summary>The tween kinds the game uses, started from the thing they animate.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(t, () => t.Position, v => t.Position = v, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, duration);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, to, duration);

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTween(t, euler, duration, mode);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        new Vector3Tween(t, () => t.LocalScale, v => t.LocalScale = v, to, duration);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, duration);

    public static Tween TweenScaleY(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, duration);

    public static Tween TweenScaleZ(this Transform t, float to, float duration) =>
        new FloatTween(t, () => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, to, duration);

    /// <summary>Fades anything with an alpha (an image, a text, a group).</summary>
    public static Tween TweenFade(this IAlpha target, float to, float duration) =>
        new FloatTween(target, () => target.Alpha, a => target.Alpha = a, to, duration);

    /// <summary>Kills the tweens of a target (a transform, an image, any object tweens were started on).</summary>
    public static int KillTweens(this object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);
}
