/*
 * Drives one property of a transform, chosen when the tween is started. Start fills in a rented
 * tween before Begin; Capture later takes the start value through Read, and Apply writes the blend
 * back. Read and Apply must treat each property alike, so a new one needs a case in both.
 */
namespace Skulk.Engine.Tweening;

/// <summary>Moves or scales a transform, as a whole vector or along one axis.</summary>
internal sealed class TransformTween(TweenPool<TransformTween> pool) : TweenCore
{
    private Transform? _transform;
    private TransformProperty _property;
    private Vector3 _start;
    private Vector3 _end;

    /// <summary>
    /// For a single-axis property the target value must be in end.X, even for Y or Z; the other two
    /// components are ignored.
    /// </summary>
    public static Tween Start(TweenRunner runner, Transform target, TransformProperty property, Vector3 end, float duration)
    {
        var t = runner.Transforms.Rent();
        t._transform = target;
        t._property = property;
        t._end = end;
        return t.Begin(runner, target, duration);
    }

    protected override void Capture() => _start = Read();

    protected override void Apply(float t, int increments)
    {
        // Going from 10 to 15, increments 2 and t 0.5 give k = 2.5 and a value of 22.5.
        float k = increments + t;
        var tr = _transform!;
        switch (_property)
        {
            case TransformProperty.Position: tr.Position = _start + (_end - _start) * k; break;
            case TransformProperty.LocalPosition: tr.LocalPosition = _start + (_end - _start) * k; break;
            // The other two axes are read afresh at each step and written back, so tweens on
            // different axes of one transform can run together.
            case TransformProperty.LocalX: tr.LocalPosition = tr.LocalPosition with { X = Lerp(k) }; break;
            case TransformProperty.LocalY: tr.LocalPosition = tr.LocalPosition with { Y = Lerp(k) }; break;
            case TransformProperty.LocalZ: tr.LocalPosition = tr.LocalPosition with { Z = Lerp(k) }; break;
            case TransformProperty.Scale: tr.LocalScale = _start + (_end - _start) * k; break;
            case TransformProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = Lerp(k) }; break;
            case TransformProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = Lerp(k) }; break;
            case TransformProperty.ScaleZ: tr.LocalScale = tr.LocalScale with { Z = Lerp(k) }; break;
        }
    }

    /// <summary>A single-axis tween keeps its value in X.</summary>
    private float Lerp(float k) => _start.X + (_end.X - _start.X) * k;

    /// <summary>
    /// Puts the chosen axis in X, where Lerp looks for it: a local position of (1, 2, 3) under
    /// LocalY gives (2, 0, 0).
    /// </summary>
    private Vector3 Read()
    {
        var tr = _transform!;
        return _property switch
        {
            TransformProperty.Position => tr.Position,
            TransformProperty.LocalPosition => tr.LocalPosition,
            TransformProperty.LocalX => new Vector3(tr.LocalPosition.X, 0f, 0f),
            TransformProperty.LocalY => new Vector3(tr.LocalPosition.Y, 0f, 0f),
            TransformProperty.LocalZ => new Vector3(tr.LocalPosition.Z, 0f, 0f),
            TransformProperty.Scale => tr.LocalScale,
            TransformProperty.ScaleX => new Vector3(tr.LocalScale.X, 0f, 0f),
            TransformProperty.ScaleY => new Vector3(tr.LocalScale.Y, 0f, 0f),
            _ => new Vector3(tr.LocalScale.Z, 0f, 0f),
        };
    }

    /// <summary>
    /// Only the reference needs clearing; Start and Capture set the other fields again on the next
    /// use.
    /// </summary>
    protected override void Forget() => _transform = null;

    protected override void ReturnToPool() => pool.Return(this);
}
