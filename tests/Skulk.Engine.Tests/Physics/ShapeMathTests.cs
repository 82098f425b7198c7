/*
 * Checks the overlap and ray functions of ShapeMath against answers found another way. The two
 * overlap theories place shapes just inside and just outside a touching distance worked out by
 * hand. The ray test builds 400 seeded random shapes and compares Raycast with a slow march along
 * the same ray. That march relies on Inside, which decides whether a point lies in a shape.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class ShapeMathTests
{
    [Theory]
    [InlineData(1.20f, true)]
    [InlineData(1.22f, false)]
    public void A_box_turned_on_its_corner_touches_exactly_at_its_half_diagonal(float x, bool expected)
    {
        // The unturned box reaches 0.5 along x and the turned one reaches its half diagonal, 0.5 *
        // sqrt(2) = 0.707, so they meet at 1.207. Hence 1.20 overlaps and 1.22 does not.
        var a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        var b = WorldShape.Box(new Vector3(x, 0, 0), EulerMath.FromEuler(0, 45, 0), new Vector3(0.5f));

        Assert.Equal(expected, ShapeMath.Overlap(a, b));
        Assert.Equal(expected, ShapeMath.Overlap(b, a));
    }

    [Theory]
    [InlineData(0.79f, true)]
    [InlineData(0.81f, false)]
    public void Round_shapes_touch_boxes_at_their_radius(float gap, bool expected)
    {
        var box = WorldShape.Box(Vector3.Zero, EulerMath.FromEuler(0, 30, 0), new Vector3(1f, 1f, 1f));
        var face = Vector3.Transform(Vector3.UnitX, EulerMath.FromEuler(0, 30, 0));
        var sphere = WorldShape.Sphere(face * (1f + gap), 0.8f);
        // The segment runs parallel to the box face and past both its ends (3 against 1), so its
        // middle makes the contact, not an end cap.
        var lying = WorldShape.Capsule(face * (1f + gap) + new Vector3(0, -3, 0), face * (1f + gap) + new Vector3(0, 3, 0), 0.8f);

        Assert.Equal(expected, ShapeMath.Overlap(box, sphere));
        Assert.Equal(expected, ShapeMath.Overlap(lying, box));
    }

    [Fact]
    public void Ray_distances_agree_with_marching_along_the_ray()
    {
        // The fixed seed makes a reported case number reproducible, as long as the order of the
        // draws stays the same.
        var rng = new Random(3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < 400; i++)
        {
            var rot = Quaternion.CreateFromYawPitchRoll(R(0, 6.3f), R(0, 6.3f), R(0, 6.3f));
            var c = new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
            var shape = (i % 3) switch
            {
                0 => WorldShape.Box(c, rot, new Vector3(R(0.1f, 2), R(0.1f, 2), R(0.1f, 2))),
                1 => WorldShape.Sphere(c, R(0.1f, 2)),
                _ => WorldShape.Capsule(c - Vector3.Transform(Vector3.UnitY, rot), c + Vector3.Transform(Vector3.UnitY, rot), R(0.1f, 1)),
            };
            var origin = new Vector3(R(-8, 8), R(-8, 8), R(-8, 8));
            var dir = Vector3.Normalize(c + new Vector3(R(-2, 2), R(-2, 2), R(-2, 2)) - origin);
            if (Inside(shape, origin)) continue;

            bool hit = ShapeMath.Raycast(shape, origin, dir, 30f, out float t, out var normal);
            float marched = float.PositiveInfinity;
            for (float s = 0; s < 30f; s += 0.002f)
                if (Inside(shape, origin + dir * s)) { marched = s; break; }

            if (float.IsPositiveInfinity(marched)) { Assert.False(hit, $"case {i}"); continue; }
            Assert.True(hit, $"case {i}");
            // The march samples every 0.002, so the true entry lies at most one step before the
            // first inside sample. The rest of the range is rounding slack.
            Assert.InRange(t, marched - 0.003f, marched + 0.001f);
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(Vector3.Dot(normal, dir) <= 1e-4f, $"case {i}: normal faces the ray");
        }
    }

    private static bool Inside(in WorldShape s, Vector3 p)
    {
        if (s.IsRound) return Vector3.Distance(ShapeMath.ClosestOnSegment(p, s.P0, s.P1), p) <= s.Radius;
        var l = s.ToLocal(p);
        return MathF.Abs(l.X) <= s.HalfExtents.X && MathF.Abs(l.Y) <= s.HalfExtents.Y && MathF.Abs(l.Z) <= s.HalfExtents.Z;
    }
}
