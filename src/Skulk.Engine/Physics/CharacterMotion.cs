/*
 * Moves a capsule by small steps and pushes it out of solids after each one. Move gathers the
 * solids near the whole path once, then alternates between advancing and calling Resolve. Each
 * push follows the contact normal and removes only the overlap, so motion along the surface
 * survives as sliding. Flags build up over all steps, and the caller applies the returned
 * position.
 */
namespace Skulk.Engine.Physics;

/// <summary>The sliding solver behind <see cref="CharacterController.Move"/>.</summary>
internal static class CharacterMotion
{
    private const int MaxSubSteps = 10_000;
    private const int Iterations = 4;
    private const float GroundNormal = 0.7f;

    public static Vector3 Move(PhysicsWorld physics, CharacterController cc, Vector3 start, Vector3 motion, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        physics.SyncTransforms();
        cc.Capsule(start, out var b0, out var t0, out float r);
        float skin = cc.SkinWidth;
        // Steps of half the radius cannot carry the core past a wall's middle between two pushes.
        float stepLength = MathF.Max(r * 0.5f, 0.005f);
        float length = motion.Length();
        // Radius 0.5 gives steps of at most 0.25, so a move of 1.1 takes 5 steps of 0.22. The
        // minimum of 1 keeps the division below valid when motion is zero.
        int steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSubSteps);

        var candidates = physics.MoverCandidates;
        var solids = physics.MoverSolids;
        var reach = new Vector3(r + skin);
        var sweptMin = Vector3.Min(Vector3.Min(b0, t0), Vector3.Min(b0 + motion, t0 + motion)) - reach;
        var sweptMax = Vector3.Max(Vector3.Max(b0, t0), Vector3.Max(b0 + motion, t0 + motion)) + reach;
        physics.CollectBounds(sweptMin, sweptMax, candidates);
        solids.Clear();
        var self = cc.Transform;
        foreach (int id in candidates)
        {
            ref var body = ref physics.BodyAt(id);
            if (body.Trigger || !cc.CollisionMask.Contains(body.Collider!.GameObject.Layer)) continue;
            if (IsSelfOrChild(body.Collider.Transform, self)) continue;
            solids.Add(id);
        }

        var pos = start;
        var step = motion / steps;
        for (int s = 0; s < steps; s++)
        {
            pos += step;
            pos = Resolve(physics, cc, pos, solids, skin, ref flags);
        }
        // A zero-length move still reports what the capsule stands on.
        if (length == 0f) pos = Resolve(physics, cc, pos, solids, skin, ref flags);
        return pos;
    }

    private static Vector3 Resolve(PhysicsWorld physics, CharacterController cc, Vector3 pos, List<int> solids, float skin, ref CollisionFlags flags)
    {
        // A push out of one solid can press into another, so passes repeat until one pushes
        // nothing or the limit is reached. The capsule is rebuilt for each solid because pos may
        // have just changed.
        for (int it = 0; it < Iterations; it++)
        {
            bool pushed = false;
            foreach (int id in solids)
            {
                cc.Capsule(pos, out var a, out var b, out float r);
                ref var body = ref physics.BodyAt(id);
                if (!ShapeMath.Penetration(body.Shape, a, b, r, skin, out var n, out float depth)) continue;
                if (depth < -skin) continue;
                // The normal points the way the capsule is pushed, so a Y above 0.7, a slope under
                // about 45 degrees, counts as ground.
                flags |= n.Y > GroundNormal ? CollisionFlags.Below : n.Y < -GroundNormal ? CollisionFlags.Above : CollisionFlags.Sides;
                // A negative depth is a gap: with skin 0.08, a depth of -0.05 sets a flag but
                // moves nothing.
                if (depth <= 1e-5f) continue;
                pos += n * depth;
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    /// <summary>
    /// Climbs from the collider's transform to the root, so colliders on the mover's parents still
    /// block it.
    /// </summary>
    private static bool IsSelfOrChild(Transform t, Transform self)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, self)) return true;
        return false;
    }
}
