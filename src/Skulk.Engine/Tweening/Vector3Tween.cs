namespace Skulk.Engine.Tweening;

/// <summary>Animates a vector property through a getter and a setter.</summary>
public sealed class Vector3Tween(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    : Tween(target, duration)
{
    private Vector3 _start;

    protected override void Begin() => _start = get();

    protected override void Apply(float t, int increments)
    {
        var change = end - _start;
        set(_start + change * (increments + t));
    }
}
