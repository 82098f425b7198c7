namespace Skulk.Engine.Physics;

/// <summary>
/// Moves its object as an upright capsule that slides along solid colliders. It is a mover, not
/// a collider: queries and triggers see the object's own colliders (the avatar carries a box).
/// The capsule ignores colliders of its own object and children, triggers, and layers outside
/// <see cref="CollisionMask"/>. It has no gravity: a move keeps its height unless something pushes.
/// </summary>
public sealed class CharacterController : Component
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _skin = 0.08f;

    public bool Enabled { get; set; } = true;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0.01f, MathF.Abs(value));
    }

    /// <summary>Full height including both caps; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => _height = MathF.Abs(value);
    }

    /// <summary>Centre of the capsule relative to the object's position (not turned or scaled).</summary>
    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    /// <summary>Contacts within this gap count as touching (for <see cref="IsGrounded"/> and the flags).</summary>
    public float SkinWidth
    {
        get => _skin;
        set => _skin = MathF.Max(0f, value);
    }

    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move per second of the frame it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> in small steps, sliding along what it meets; a long
    /// move is split so it never jumps through a wall. Does nothing while disabled or inactive.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Enabled || IsDestroyed || !GameObject.ActiveInHierarchy) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var physics = World.GetSystem<PhysicsWorld>();
        var start = Transform.Position;
        var end = CharacterMotion.Move(physics, this, start, motion, out var flags);
        if (end != start) Transform.Position = end;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = World.Clock.InFixedStep ? World.Clock.FixedDeltaTime : World.Clock.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>The capsule's core segment and radius with the object at <paramref name="position"/>.</summary>
    internal void Capsule(Vector3 position, out Vector3 bottom, out Vector3 top, out float radius)
    {
        radius = _radius;
        float half = MathF.Max(_height * 0.5f - radius, 0f);
        var c = position + Center;
        bottom = c - new Vector3(0f, half, 0f);
        top = c + new Vector3(0f, half, 0f);
    }
}
