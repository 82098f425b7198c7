namespace Skulk.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(out WorldShape shape)
    {
        var s = WorldScale;
        shape = WorldShape.Sphere(WorldCenter, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
