/*
 * Tests the view cone from two sides: which crewmates it hides or shows, and the mesh it draws.
 * ConeScene puts the avatar at (-4, -4) facing +x, so a crewmate's position alone decides whether
 * it is ahead, behind, walled off or out of reach. The mesh tests compare the drawn outline with
 * the cone's own ray casts, through AssertOutlineFollowsEveryRay and OutlineDistance. One of them
 * also measures allocations while the avatar turns.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Testing;
using static Skulk.Game.Tests.Map.ConeScene;

namespace Skulk.Game.Tests.Map;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap
/// FrameAllocationTests, which measures allocations too.
/// </summary>
[Collection(Skulk.Game.Tests.AloneCollection.Name)]
public class FieldOfViewTests
{
    private static readonly Vector3 BehindWall = new(5, Constants.GroundY, -3);
    /// <summary>
    /// 3 units ahead and 2 to the side, about 34 degrees off the view direction and on the avatar's
    /// side of the wall.
    /// </summary>
    private static readonly Vector3 InTheOpen = new(-1, Constants.GroundY, -2);
    private static readonly Vector3 AtTheBack = new(-9, Constants.GroundY, -4);

    [Fact]
    public void A_crewmate_behind_a_wall_stays_hidden_while_one_in_the_open_is_shown()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        var walled = Crewmate("Walled", BehindWall);
        var open = Crewmate("Open", InTheOpen);
        var back = Crewmate("Back", AtTheBack);
        // The skins are put on in the first frame, the second pass finds them.
        host.RunFor(0.25f);

        Assert.True(Sight(walled).IsHide);
        Assert.False(Drawn(walled));
        Assert.False(walled.GetComponentInChildren<MiniCrewSkin>()!.SkinSpawn!.ActiveSelf);
        Assert.False(Sight(open).IsHide);
        Assert.True(Drawn(open));
        Assert.True(open.GetComponentInChildren<MiniCrewSkin>()!.SkinSpawn!.ActiveSelf);
        Assert.True(Sight(back).IsHide);

        // Out from behind the wall.
        walled.Transform.Position = new Vector3(-1, Constants.GroundY, -4);
        host.RunFor(0.25f);
        Assert.False(Sight(walled).IsHide);
        Assert.True(Drawn(walled));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_crewmate_5_units_behind_is_seen_only_with_peripheral_vision(bool peripheral, bool seen)
    {
        using var host = new HeadlessHost();
        Build(cone => cone.HasPeripheralVision = peripheral);
        var back = Crewmate("Back", AtTheBack);
        // Peripheral vision does not reach 10.4 units.
        var farBack = Crewmate("FarBack", new Vector3(-9.5f, Constants.GroundY, 4.8f));
        host.Step();
        Assert.Equal(!seen, Sight(back).IsHide);
        Assert.True(Sight(farBack).IsHide);
    }

    [Fact]
    public void Beyond_the_reach_a_crewmate_keeps_its_last_state_and_a_put_away_avatar_looks_again_at_once()
    {
        using var host = new HeadlessHost();
        var scene = Build(cone => cone.ViewRadius = 7);
        var never = Crewmate("Never", new Vector3(8, Constants.GroundY, 4));
        var walker = Crewmate("Walker", InTheOpen);
        host.Step();
        Assert.False(Sight(never).IsHide);
        Assert.False(Sight(walker).IsHide);

        // 12 units from the avatar against a reach of 7. The cone no longer judges the walker,
        // which therefore stays shown.
        walker.Transform.Position = new Vector3(8, Constants.GroundY, -4);
        host.RunFor(1);
        Assert.False(Sight(walker).IsHide);

        // Inside a hatch the cone does not look; climbing out it looks before the next period.
        scene.Crew.Avatar.GameObject.SetActive(false);
        // 5 units behind is within the reach but outside the cone, so the next look has to hide
        // the walker. Until then its old state shows that no look took place.
        walker.Transform.Position = AtTheBack;
        host.RunFor(1);
        Assert.False(Sight(walker).IsHide);
        scene.Crew.Avatar.GameObject.SetActive(true);
        // Asserted without a host step in between, so the look must happen within SetActive
        // itself.
        Assert.True(Sight(walker).IsHide);
    }

    [Fact]
    public void The_cone_mesh_is_a_fan_cut_by_the_walls_rebuilt_every_frame_without_allocating()
    {
        using var host = new HeadlessHost();
        var scene = Build(cone => cone.HasPeripheralVision = true);
        Crewmate("Open", InTheOpen);
        host.Step();
        var cone = scene.Cone;
        var mesh = cone.ViewMesh!;
        Assert.Equal(FieldOfView.MeshName, mesh.Name);
        Assert.Same(mesh, scene.Filter.Mesh);
        // Vertex 0 is the apex and the view points follow, with one triangle between each
        // neighbouring pair. 5 points would give 6 vertices, 4 triangles and 12 indices.
        Assert.Equal(cone.ViewPoints.Count + 1, mesh.VertexCount);
        Assert.Equal((cone.ViewPoints.Count - 1) * 3, mesh.IndexCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        AssertOutlineFollowsEveryRay(cone);
        // The wall 3.8 units ahead cuts the cone, the south wall 1 unit to the right the vision
        // around; the fan lies flat, facing up.
        var ahead = Vector3.Zero;
        float nearest = float.MaxValue;
        // Skips the apex, whose length of 0 would otherwise be the nearest. Vertices are in the
        // cone's own space, so straight ahead is +z although the avatar faces +x in the world.
        foreach (var v in mesh.Vertices[1..])
        {
            if (MathF.Abs(v.X) < 0.05f && v.Z > ahead.Z) ahead = v;
            nearest = MathF.Min(nearest, v.Length());
        }
        Assert.Equal(3.8f, ahead.Z, 2);
        Assert.Equal(0, ahead.Y, 3);
        Assert.InRange(nearest, 0.97f, 1.05f);
        Assert.True(mesh.Normals[1].Y > 0.99f);

        var avatar = scene.Crew.Avatar.Transform;
        int frame = 0;
        // Turns by 7 degrees a frame, so the walls cut the cone differently each time and the mesh
        // has to change.
        void Turn()
        {
            avatar.Rotation = EulerMath.FromEuler(0, frame++ * 7f, 0);
            host.Step();
        }
        // 120 frames make 840 degrees, more than two full turns, so buffers can grow to their
        // working size before the measurement.
        for (int i = 0; i < 120; i++) Turn();
        int version = mesh.Version;
        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 120; i++) Turn();
        });
        Assert.Equal(0, allocated);
        // Guards the zero above: a cone that had stopped rebuilding its mesh would allocate
        // nothing either.
        Assert.True(mesh.Version > version);

        cone.VisualizeFieldOfView = false;
        host.Step();
        Assert.Null(scene.Filter.Mesh);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-4f, -4f, 90f)]
    [InlineData(-2.5f, -5f, 37f)]
    [InlineData(3f, -3f, 210f)]
    [InlineData(-6f, -1.5f, 133f)]
    public void The_outline_matches_a_ray_cast_at_every_tenth_of_a_degree(float x, float z, float yaw)
    {
        using var host = new HeadlessHost();
        var scene = Build(cone => cone.HasPeripheralVision = true);
        scene.Crew.Avatar.Transform.Position = new Vector3(x, Constants.GroundY, z);
        scene.Crew.Avatar.Transform.Rotation = EulerMath.FromEuler(0, yaw, 0);
        host.Step();
        AssertOutlineFollowsEveryRay(scene.Cone);
    }

    /// <summary>
    /// Along every ray a tenth of a degree apart the drawn outline ends where the ray meets a wall
    /// (or at the reach), save right beside an edge, where two neighbouring rays already disagree.
    /// </summary>
    private static void AssertOutlineFollowsEveryRay(FieldOfView cone)
    {
        // Works in world angles: the cone's yaw is added to each ray, so the same check holds for
        // any position and heading of the avatar.
        var origin = cone.Transform.Position;
        float yaw = cone.Transform.EulerAngles.Y;
        const float Step = 0.1f;
        // Rounded, since dividing by 0.1f can land just below the whole number and a plain cast
        // would drop a ray.
        int n = (int)MathF.Round(cone.ViewAngle / Step);
        var misses = new List<string>();
        // Leaves out both borders of the view angle, where the ray on one side would fall outside
        // the cone. With a ViewAngle of 90 and a yaw of 90 the rays run from 45.1 to 134.9
        // degrees.
        for (int i = 1; i < n; i++)
        {
            float angle = yaw - cone.ViewAngle / 2f + Step * i;
            float reference = cone.ViewCast(angle, cone.ViewRadius).distance;
            float before = cone.ViewCast(angle - Step, cone.ViewRadius).distance;
            float after = cone.ViewCast(angle + Step, cone.ViewRadius).distance;
            // A jump of more than 0.2 to either neighbour means an edge lies between the rays,
            // where a small error in angle gives a large one in distance.
            if (MathF.Abs(before - reference) > 0.2f || MathF.Abs(after - reference) > 0.2f) continue;
            float drawn = OutlineDistance(cone.ViewPoints, origin, cone.DirFromAngle(angle, true));
            // Collected instead of asserted at once, so a failure lists each bad angle with both
            // distances.
            if (MathF.Abs(drawn - reference) > 0.02f) misses.Add($"{angle:F1}: drawn {drawn:F3}, ray {reference:F3}");
        }
        Assert.Empty(misses);
    }

    /// <summary>How far along the ground-plane direction the outline polygon is crossed first.</summary>
    private static float OutlineDistance(List<Vector3> points, Vector3 origin, Vector3 dir)
    {
        // Stays infinite when no edge is crossed, which the caller then reports as a miss.
        float best = float.PositiveInfinity;
        // The points form an open chain: the last one is not joined to the first.
        for (int k = 0; k + 1 < points.Count; k++)
        {
            var a = points[k] - origin;
            var b = points[k + 1] - origin;
            var e = b - a;
            // Solves t * dir = a + u * e in the x-z plane with cross products; dir has length 1 on
            // the ground, so t is the distance. For a = (1, -1), b = (1, 1) and dir = (1, 0), den
            // is 2, t is 1 and u is 0.5. A den near 0 means the edge runs parallel to the ray.
            float den = dir.X * e.Z - dir.Z * e.X;
            if (MathF.Abs(den) < 1e-9f) continue;
            float t = (a.X * e.Z - a.Z * e.X) / den;
            float u = (a.X * dir.Z - a.Z * dir.X) / den;
            // The slack on u keeps a ray through a shared corner from slipping between two edges,
            // and the bound on t drops crossings behind the origin or at it.
            if (u >= -1e-4f && u <= 1f + 1e-4f && t > 1e-3f) best = MathF.Min(best, t);
        }
        return best;
    }
}
