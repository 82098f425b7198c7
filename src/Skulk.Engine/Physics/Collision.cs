namespace Skulk.Engine.Physics;

/// <summary>What a collision handler is told about the other side of a contact between solid colliders.</summary>
public readonly record struct Collision(Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
