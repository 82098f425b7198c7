namespace Skulk.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(out WorldShape shape) =>
        shape = WorldShape.Box(WorldCenter, Transform.Rotation, _size * WorldScale * 0.5f);
}
