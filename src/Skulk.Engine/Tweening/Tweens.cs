namespace Skulk.Engine.Tweening;

/// <summary>Tweens of plain values.</summary>
public static class Tweens
{
    /// <summary>Animates a float from its getter's current value to <paramref name="to"/>; tied to
    /// <paramref name="owner"/> when given, so it dies with it.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration, object? owner = null)
    {
        var runner = World.Current.Tweens;
        return AccessorTween<float>.Start(runner, runner.Floats, owner, get, set, to, duration);
    }

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? owner = null)
    {
        var runner = World.Current.Tweens;
        return AccessorTween<Vector3>.Start(runner, runner.Vectors, owner, get, set, to, duration);
    }
}
