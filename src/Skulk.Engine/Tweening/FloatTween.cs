namespace Skulk.Engine.Tweening;

/// <summary>Animates a float through a getter and a setter.</summary>
public sealed class FloatTween(object? target, Func<float> get, Action<float> set, float end, float duration)
    : Tween(target, duration)
{
    private float _start;

    protected override void Begin() => _start = get();

    protected override void Apply(float t, int increments) => set(_start + (end - _start) * (increments + t));
}
