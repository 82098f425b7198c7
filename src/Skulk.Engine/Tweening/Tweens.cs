namespace Skulk.Engine.Tweening;

/// <summary>Tweens of plain values.</summary>
public static class Tweens
{
    /// <summary>Animates a float from its getter's current value to <paramref name="to"/>; tied to
    /// <paramref name="owner"/> when given, so it dies with it.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration, object? owner = null) =>
        new FloatTween(owner, get, set, to, duration);

    public static Tween To(Func<System.Numerics.Vector3> get, Action<System.Numerics.Vector3> set, System.Numerics.Vector3 to, float duration, object? owner = null) =>
        new Vector3Tween(owner, get, set, to, duration);
}
