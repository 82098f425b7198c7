/*
 * Turns a local radius, height and axis into a world-space capsule. The setters store absolute
 * values and call ShapeChanged, which marks the physics body as moved if there is one; BuildShape
 * works the shape out afresh from the transform at each call.
 */
namespace Skulk.Engine.Physics;

/// <summary>
/// A capsule: a segment along <see cref="Direction"/> swept by <see cref="Radius"/>; <see cref="Height"/>
/// is the full length including both caps (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(out WorldShape shape)
    {
        var s = WorldScale;
        Vector3 localAxis;
        float axisScale, radialScale;
        // Scale along the axis stretches the length, while the larger of the other two scales the
        // radius, because the cross-section must stay round. With direction Y, scale (1, 2, 3)
        // gives axisScale 2 and radialScale 3.
        switch (_direction)
        {
            case CapsuleDirection.X:
                localAxis = Vector3.UnitX; axisScale = s.X; radialScale = MathF.Max(s.Y, s.Z);
                break;
            case CapsuleDirection.Z:
                localAxis = Vector3.UnitZ; axisScale = s.Z; radialScale = MathF.Max(s.X, s.Y);
                break;
            default:
                localAxis = Vector3.UnitY; axisScale = s.Y; radialScale = MathF.Max(s.X, s.Z);
                break;
        }
        float r = _radius * radialScale;
        // The caps come out of the half height: radius 0.5 and height 2 at that scale give 2 - 1.5
        // = 0.5. At zero the segment shrinks to a point, leaving a sphere.
        float half = MathF.Max(_height * axisScale * 0.5f - r, 0f);
        var axis = Vector3.Transform(localAxis, Transform.Rotation) * half;
        var c = WorldCenter;
        shape = WorldShape.Capsule(c - axis, c + axis, r);
    }
}
