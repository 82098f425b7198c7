/*
 * Checks the renderer's geometry by calculation alone, without drawing. One test walks the
 * vertices and triangles that PrimitiveGeometry.Build returns for a shape. The other sends random
 * points through the matrix from CameraMatrices.ViewProjection and through the engine camera's own
 * WorldToScreenPoint, and wants the same pixel from both.
 */
using System.Numerics;
using Skulk.Desktop.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Tests.Rendering;

public class GeometryTests
{
    /// <summary>
    /// The cases come from the enum itself, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> Shapes() => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_fit_the_unit_box_and_face_outwards(PrimitiveType type)
    {
        var m = PrimitiveGeometry.Build(type);
        foreach (var p in m.Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{p} leaves the box");
        int facing = 0, triangles = m.Indices.Count / 3;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area faces nowhere, so it is taken off the expected count instead
            // of failing the test.
            if (face.LengthSquared() < 1e-12f) { triangles--; continue; }
            // The shapes sit around the origin, so the way from there to a triangle's centre
            // serves as its outward direction.
            var centre = (a + b + c) / 3f;
            // The plane has no inside; its one face looks up.
            var outward = type == PrimitiveType.Plane ? Vector3.UnitY : centre;
            if (Vector3.Dot(face, outward) > 0) facing++;
            var smooth = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(smooth, face) > 0, $"{type}: normals disagree with the winding at triangle {i / 3}");
        }
        Assert.Equal(triangles, facing);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 60f)]
    [InlineData(30f, 45f, 0f, 50f)]
    [InlineData(80f, -120f, 10f, 75f)]
    public void The_projection_matches_the_engine_camera(float pitch, float yaw, float roll, float fov)
    {
        using var host = new HeadlessHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        var cam = new GameObject("cam").AddComponent(new Camera { FieldOfView = fov });
        cam.Transform.Position = new Vector3(1, 8, -6);
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var vp = CameraMatrices.ViewProjection(cam, 1280f / 720f);
        // The fixed seed gives the same 200 points on each run, so a failure can be repeated.
        var rng = new Random(4);
        int checkedPoints = 0;
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3(rng.NextSingle() * 40 - 20, rng.NextSingle() * 20 - 10, rng.NextSingle() * 40 - 20);
            var want = cam.WorldToScreenPoint(p);
            // Leaves out points behind the camera or nearer than 0.5, and those more than one
            // screen size beyond an edge, such as x below -1280 or above 2560.
            if (want.Z < 0.5f || want.X is < -1280 or > 2560 || want.Y is < -720 or > 1440) continue;
            var clip = Vector4.Transform(new Vector4(p, 1), vp);
            // Maps -1..1 to pixels and turns y over: x = 0 gives 640, y = 1 gives the top row 0
            // and y = -1 gives 720.
            var got = new Vector2((clip.X / clip.W + 1) / 2 * 1280, (1 - clip.Y / clip.W) / 2 * 720);
            Assert.True(Vector2.Distance(got, new Vector2(want.X, want.Y)) < 0.05f, $"{p}: {got} vs {want}");
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
            checkedPoints++;
        }
        // Guards against a pass in which nearly all points were left out and little was compared.
        Assert.True(checkedPoints > 20);
    }
}
