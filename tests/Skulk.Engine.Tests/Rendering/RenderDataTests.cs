/*
 * Tests the data side of rendering without drawing: mesh buffers, particle lifetimes, the renderer
 * list, scene sky, camera projection and animator triggers. The tests are independent of each
 * other, and those that need game objects or frames set up their own HeadlessHost and step it.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Testing;

namespace Skulk.Engine.Tests.Rendering;

[Collection(AloneCollection.Name)]
public class RenderDataTests
{
    [Fact]
    public void A_mesh_rebuilt_every_frame_allocates_nothing_once_sized()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("View Mesh");
        var verts = new Vector3[33];
        // A fan of 31 triangles around vertex 0 takes 31 * 3 = 93 indices. The last triangle names
        // vertex 31 + 1 = 32, the final one of 33.
        var tris = new int[31 * 3];
        void Build(float angle)
        {
            for (int i = 0; i < verts.Length; i++) verts[i] = new Vector3(MathF.Sin(angle + i), 0, MathF.Cos(angle + i));
            for (int k = 0; k < 31; k++) { tris[k * 3] = 0; tris[k * 3 + 1] = k + 1; tris[k * 3 + 2] = k + 2; }
            mesh.Clear();
            // Vertices must be set before triangles, because SetTriangles rejects an index that
            // has no vertex. Normals come last as they depend on both.
            mesh.SetVertices(verts);
            mesh.SetTriangles(tris);
            mesh.RecalculateNormals();
        }
        // The first build sizes the mesh's buffers outside the measurement, so only the steady
        // state is counted.
        Build(0);
        Assert.Equal(0, ThreadAllocations.Least(() =>
        {
            for (int f = 0; f < 100; f++) Build(f * 0.1f);
        }));
        Assert.Equal(93, mesh.IndexCount);
    }

    [Fact]
    public void Triangles_must_name_existing_vertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[3]);
        // With three vertices the highest valid index is 2. The next line fails for another
        // reason: two indices don't make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }));
    }

    [Fact]
    public void A_particle_effect_with_children_plays_and_dies_out()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Vfx_Win");
        var main = root.AddComponent(new ParticleSystem { Burst = 10, StartLifetime = 0.5f });
        var child = new GameObject("sparks", root.Transform).AddComponent(new ParticleSystem { Burst = 5, StartLifetime = 0.5f });
        // Playing the root also starts the system on its child, which is never played directly.
        main.Play();
        host.Step();
        Assert.True(main.IsPlaying && child.IsPlaying);
        Assert.Equal(10, main.AliveCount);
        // By 1.2 seconds the particles, which live 0.5 seconds, are gone, and both systems must
        // have stopped by themselves.
        host.RunFor(1.2f);
        Assert.False(main.IsPlaying || child.IsPlaying);
    }

    [Fact]
    public void Renderers_are_tracked_while_they_exist_and_the_sky_resets_with_the_scene()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => RenderSettings.Current.Sky = new SkyMaterial("sky", Color.Blue, Color.White, Color.Gray));
        // Scene B sets no sky, so a null sky after the switch comes from the reset and not from
        // the scene.
        host.World.Scenes.Register("B", _ => { });
        host.World.Scenes.LoadNow("A");
        var cube = Primitives.Create(PrimitiveType.Cube, "crate", Color.Red);
        var rw = host.World.GetSystem<RenderWorld>();
        Assert.Contains(cube.GetComponent<MeshRenderer>()!, rw.Renderers);
        Assert.NotNull(RenderSettings.Current.Sky);
        host.World.Scenes.Load("B");
        host.Step();
        Assert.Empty(rw.Renderers);
        Assert.Null(RenderSettings.Current.Sky);
    }

    [Fact]
    public void Camera_projects_a_point_ahead_to_the_screen_centre()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var p = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Screen.Width / 2f, p.X, 1f);
        Assert.Equal(Screen.Height / 2f, p.Y, 1f);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        Assert.True(right.X > p.X, "+x must appear to the right");
        var (o, d) = cam.ScreenPointToRay(new Vector2(p.X, p.Y));
        // The camera looks at the world origin, so the ray through that point's pixel must run
        // from o towards zero, which is the direction of -o.
        Assert.True(Vector3.Dot(d, Vector3.Normalize(-o)) > 0.999f);
    }

    [Fact]
    public void Animator_triggers_are_taken_once_and_not_while_switched_off()
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.SetTrigger("IsDeath");
        anim.Enabled = false;
        // Asking while the animator is disabled reports false but doesn't use the trigger up, so
        // it can still be taken after switching back on.
        Assert.False(anim.ConsumeTrigger("IsDeath"));
        anim.Enabled = true;
        Assert.True(anim.ConsumeTrigger("IsDeath"));
        Assert.False(anim.ConsumeTrigger("IsDeath"));
        anim.SetBool("IsRun", true);
        Assert.True(anim.GetBool("IsRun"));
    }
}
