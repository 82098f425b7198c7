/*
 * Checks overlap and ray queries: masks, triggers, result order, distances and shapes that have
 * been moved, turned or scaled. Tests place shapes around the origin and query through PhysicsApi,
 * mostly without a host step between a change and the query, so answers must reflect the current
 * transforms. The last test compares the world's answers with a plain loop over the colliders,
 * using BuildShape and ShapeMath as the reference.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using PhysicsApi = Skulk.Engine.Physics.Physics;

namespace Skulk.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Bit n of the mask stands for layer n: -1 has all bits set, 1 &lt;&lt; 3 allows layer 3
    /// alone, and 0 allows nothing. The box named far lies outside the radius of 2 and must be
    /// missing even when its layer is allowed.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "a", "b", "c" })]
    [InlineData(1 << 3, new[] { "b" })]
    [InlineData((1 << 3) | (1 << 5), new[] { "b", "c" })]
    [InlineData(0, new string[0])]
    public void Overlap_sphere_reports_what_its_mask_allows_oldest_first(int mask, string[] expected)
    {
        using var host = new HeadlessHost();
        Shapes.Sphere("a", Vector3.Zero, 0.5f, layer: 0);
        Shapes.Box("b", new Vector3(1, 0, 0), Vector3.One, layer: 3);
        Shapes.Capsule("c", new Vector3(-1, 0, 0), 0.3f, 2f, layer: 5);
        Shapes.Box("far", new Vector3(10, 0, 0), Vector3.One, layer: 3);

        var found = PhysicsApi.OverlapSphere(Vector3.Zero, 2f, mask);

        Assert.Equal(expected, Shapes.Names(found));
    }

    [Fact]
    public void World_shapes_follow_rotation_scale_and_parents()
    {
        using var host = new HeadlessHost();
        var probe = new Vector3(0, 0, 1.5f);
        var wall = Shapes.Box("wall", Vector3.Zero, new Vector3(4, 1, 0.2f));
        // The probe reaches down to z = 1, while the wall's half depth is only 0.1. Turned by 90
        // degrees, its half length of 2 points along z and meets the probe.
        Assert.Empty(PhysicsApi.OverlapSphere(probe, 0.5f));

        wall.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(["wall"], Shapes.Names(PhysicsApi.OverlapSphere(probe, 0.5f)));

        wall.Transform.EulerAngles = Vector3.Zero;
        // Scaled by 10, the half depth becomes 1, exactly where the probe ends, so touching has to
        // count as overlap.
        wall.Transform.LocalScale = new Vector3(1, 1, 10);
        Assert.Equal(["wall"], Shapes.Names(PhysicsApi.OverlapSphere(probe, 0.5f)));

        var parent = new GameObject("parent");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        var at = child.Transform.Position;
        Assert.Equal(6f, at.Length(), 3);

        // The parent's scale doubles the radius to 0.5, so a tiny probe 0.45 from the centre is
        // inside. With the unscaled 0.25 it would miss.
        Assert.Equal(["child"], Shapes.Names(PhysicsApi.OverlapSphere(at + new Vector3(0.45f, 0, 0), 0.01f)));
        Assert.Empty(PhysicsApi.OverlapSphere(-at, 1f));
        parent.Transform.Position = new Vector3(0, 0, 50);
        Assert.Empty(PhysicsApi.OverlapSphere(at, 1f));
    }

    /// <summary>
    /// UseGlobal follows QueriesHitTriggers, while Ignore and Collide override it; the last two
    /// rows set the switch the other way to show that.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, new[] { "solid", "trigger" })]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, new[] { "solid" })]
    [InlineData(QueryTriggerInteraction.Ignore, true, new[] { "solid" })]
    [InlineData(QueryTriggerInteraction.Collide, false, new[] { "solid", "trigger" })]
    public void Triggers_are_reported_unless_the_query_skips_them(QueryTriggerInteraction mode, bool global, string[] expected)
    {
        using var host = new HeadlessHost();
        Shapes.Box("solid", Vector3.Zero, Vector3.One);
        Shapes.Box("trigger", Vector3.Zero, Vector3.One * 3, trigger: true);
        PhysicsApi.QueriesHitTriggers = global;

        Assert.Equal(expected, Shapes.Names(PhysicsApi.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, mode)));
        // The trigger's face at z = -1.5 lies in front of the solid's at -0.5, so the first hit is
        // a trigger only if triggers count. When they are skipped the ray still hits, but on the
        // solid.
        Assert.Equal(expected.Length > 1, PhysicsApi.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, LayerMask.Everything, out var hit, mode) && hit.Collider.IsTrigger);
    }

    [Fact]
    public void Switched_off_colliders_are_not_found_and_moved_ones_are_found_where_they_are_now()
    {
        using var host = new HeadlessHost();
        var box = Shapes.Box("box", Vector3.Zero, Vector3.One);
        var buffer = new Collider[4];

        box.Enabled = false;
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything));
        box.GameObject.SetActive(true);
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything));

        // No step runs between the move and the queries, so both the old and the new place must be
        // right at once.
        box.Transform.Position = new Vector3(30, 0, -30);
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything));
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(30, 0, -30), 1f, buffer, LayerMask.Everything));

        GameObject.Destroy(box.GameObject);
        host.Step();
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(30, 0, -30), 1f, buffer, LayerMask.Everything));
    }

    [Fact]
    public void A_small_buffer_gets_the_oldest_colliders()
    {
        using var host = new HeadlessHost();
        // Positions run from x = 0.4 for s0 down to 0 for s4, so the newest spheres are the
        // nearest. Filling the buffer by distance would give a different answer from filling it by
        // age.
        for (int i = 0; i < 5; i++) Shapes.Sphere("s" + i, new Vector3(4 - i, 0, 0) * 0.1f, 0.2f);
        var buffer = new Collider[3];

        int n = PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything);

        Assert.Equal(3, n);
        Assert.Equal(["s0", "s1", "s2"], Shapes.Names(buffer));
    }

    /// <summary>
    /// Distances are to the front faces: 5 - 0.25 = 4.75 and 10 - 0.25 = 9.75. A length of 4.7 ends
    /// just short of the first wall.
    /// </summary>
    [Theory]
    [InlineData(-1, 20f, "near", 4.75f)]
    [InlineData(1 << 2, 20f, "back", 9.75f)]
    [InlineData(-1, 4.7f, null, 0f)]
    public void A_ray_stops_at_the_first_wall_its_mask_sees(int mask, float length, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        Shapes.Box("near", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f), layer: 1);
        Shapes.Box("back", new Vector3(0, 1, 10), new Vector3(4, 2, 0.5f), layer: 2);

        bool hit = PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, length, mask, out var h);

        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(distance, h.Point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void A_ray_from_inside_a_wall_sees_the_next_one_and_cast_all_lists_them_in_order()
    {
        using var host = new HeadlessHost();
        Shapes.Box("near", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        Shapes.Sphere("ball", new Vector3(0, 1, 8), 1f);
        Shapes.Capsule("pipe", new Vector3(0, 1, 12), 0.5f, 6f, CapsuleDirection.X);

        // The ray starts at the centre of near, which must not report itself. The ball's front is
        // at z = 7, hence a distance of 2.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 5), Vector3.UnitZ, 100f, LayerMask.Everything, out var fromInside));
        Assert.Equal("ball", fromInside.GameObject.Name);
        Assert.Equal(2f, fromInside.Distance, 3);

        var hits = new RaycastHit[8];
        int n = PhysicsApi.RaycastNonAlloc(new Vector3(0, 1, 0), Vector3.UnitZ, hits, 100f, LayerMask.Everything);
        Assert.Equal(3, n);
        Assert.Equal(["near", "ball", "pipe"], hits.Take(n).Select(h => h.GameObject.Name));
        Assert.Equal([4.75f, 7f, 11.5f], hits.Take(n).Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Rays_respect_rotated_boxes_and_endless_rays_end()
    {
        using var host = new HeadlessHost();
        Shapes.Box("diamond", new Vector3(0, 0, 10), Vector3.One, yaw: 45f);
        Shapes.Box("floor", new Vector3(0, 0.26f, 0), new Vector3(400, 0.5f, 400));

        // The ray runs at y = 0, just under the floor's underside at 0.01, so the floor cannot be
        // hit. The cube turned by 45 degrees shows an edge, half a diagonal or about 0.707 before
        // its centre.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, layerMask: LayerMask.GetMask(0)));
        Assert.Equal("diamond", hit.GameObject.Name);
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 3);

        Assert.True(PhysicsApi.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out var down));
        Assert.Equal("floor", down.GameObject.Name);
        Assert.Equal(4.49f, down.Distance, 3);
        // This ray climbs away from the floor and meets nothing. With no length given, the search
        // still has to end and return false.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 1, 0), new Vector3(1, 0.2f, 0.3f), out _));
    }

    [Fact]
    public void Grid_answers_match_testing_every_collider()
    {
        using var host = new HeadlessHost(seed: 7);
        var rng = new Random(7);
        // Draws come from one seeded generator, so adding, removing or reordering a call changes
        // all the shapes and queries after it.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var all = new List<Collider>();
        for (int i = 0; i < 250; i++)
        {
            var p = new Vector3(R(-30, 30), R(0, 3), R(-30, 30));
            Collider c = (i % 3) switch
            {
                0 => Shapes.Box("b" + i, p, new Vector3(R(0.2f, 6), R(0.2f, 3), R(0.2f, 2)), layer: i % 4, yaw: R(0, 360)),
                1 => Shapes.Sphere("s" + i, p, R(0.1f, 2), layer: i % 4),
                _ => Shapes.Capsule("c" + i, p, R(0.1f, 1), R(0.5f, 5), (CapsuleDirection)(i % 3), layer: i % 4),
            };
            // Tilts the shape by up to half a radian on two axes, so the comparison also covers
            // shapes that are not upright.
            c.Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0, R(-0.5f, 0.5f), R(-0.5f, 0.5f));
            all.Add(c);
        }
        Shapes.Box("ground", new Vector3(0, -1, 0), new Vector3(80, 1, 80));
        all.Add(GameObject.Find("ground")!.GetComponent<BoxCollider>()!);
        host.Step(0.02f);

        var buffer = new List<Collider>();
        for (int q = 0; q < 300; q++)
        {
            var center = new Vector3(R(-35, 35), R(-1, 4), R(-35, 35));
            float radius = R(0.1f, 5f);
            int mask = q % 2 == 0 ? -1 : 0b0101;
            PhysicsWorld.Current.OverlapSphere(center, radius, buffer, mask);
            // Where keeps the order of the list, which is creation order, so the comparison checks
            // the order of the results as well as their content. The buffer is reused between
            // queries, so entries left over from the last one would also fail.
            var expected = all.Where(c => new LayerMask(mask).Contains(c.Layer) && Overlaps(c, center, radius)).ToList();
            Assert.Equal(Shapes.Names(expected), Shapes.Names(buffer));

            var origin = new Vector3(R(-35, 35), R(-0.5f, 4), R(-35, 35));
            var dir = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            float length = q % 5 == 0 ? float.PositiveInfinity : R(1, 60);
            bool hit = PhysicsApi.Raycast(origin, dir, length, mask, out var h);
            float best = float.PositiveInfinity;
            foreach (var c in all)
            {
                if (!new LayerMask(mask).Contains(c.Layer)) continue;
                c.BuildShape(out var s);
                // The shortest distance over all allowed colliders is the reference. Only distance
                // is compared, not which collider was hit, so two surfaces at the same distance
                // cannot fail the test.
                if (ShapeMath.Raycast(s, origin, dir, length, out float t, out _)) best = MathF.Min(best, t);
            }
            Assert.Equal(!float.IsPositiveInfinity(best), hit);
            if (hit) Assert.Equal(best, h.Distance, 2);
        }
    }

    private static bool Overlaps(Collider c, Vector3 center, float radius)
    {
        c.BuildShape(out var s);
        return ShapeMath.OverlapSphere(s, center, radius);
    }
}
