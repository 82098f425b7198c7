/*
 * Renders headless worlds through the shared graphics fixture and checks the pixels and the
 * renderer's counters. A test builds its world with Sample (the sample map) or Stage (one cube on
 * black), renders it, and reads the picture where ToScreen projects a world point. The renderer
 * outlives a single test, so its rebuild counter is compared with an earlier reading and not with
 * a fixed number. After objects are added, hidden or destroyed the host is stepped before the next
 * render. The rendering tests are skipped when the fixture has no graphics.
 */
using System.Numerics;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Rendering;
using Skulk.Desktop.Sample;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Tests.Rendering;

[Collection(GraphicsCollection.Name)]
public class SceneRendererTests(GraphicsFixture gfx)
{
    private static HeadlessHost Sample(bool dark)
    {
        var host = new HeadlessHost();
        new SampleStartup().Start(host.World, new StartupOptions { Dark = dark });
        // The welcome dialog covers the middle of the map; these tests look at the map.
        host.World.FindObjectOfType<SampleDialog>()!.Close();
        // Runs one frame after the close, so the caller's first render shows a world that has
        // already stepped without the dialog.
        host.Step();
        return host;
    }

    /// <summary>
    /// The result is used directly as a Picture coordinate, so the screen size is set to the
    /// fixture's before projecting; with another size the point would land on the wrong pixel.
    /// Needs a main camera, so a host must be built first.
    /// </summary>
    private static Vector3 ToScreen(Vector3 world)
    {
        Screen.Width = GraphicsFixture.Width;
        Screen.Height = GraphicsFixture.Height;
        return Camera.Main!.WorldToScreenPoint(world);
    }

    [SkippableFact]
    public void The_floor_is_lit_by_the_sun_and_the_ambient_light()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: false);
        var pic = gfx.Render(host.World);
        var sun = host.World.FindObjectsOfType<Light>().First(l => l.Type == LightType.Directional);
        // The floor's normal is straight up and Forward is the way the light travels, hence the
        // minus. A sun pointing straight down gives 1, one tilted 60 degrees from that gives 0.5,
        // and Max stops a sun below the horizon from taking light away.
        float lambert = MathF.Max(0f, Vector3.Dot(Vector3.UnitY, -sun.Transform.Forward)) * sun.Intensity;
        var ambient = RenderSettings.Current.Ambient;
        var floor = SampleScene.FloorColor;
        // For a floor channel of 0.5, ambient 0.2 and sun colour times lambert 0.6, this gives 0.5
        // * 0.8 = 0.4, which is 102 of 255, so 92 to 112 passes. The sum has no shadow term, so
        // the sampled point must be bare floor in full sun.
        var expected = (R: floor.R * (ambient.R + sun.Color.R * lambert), G: floor.G * (ambient.G + sun.Color.G * lambert), B: floor.B * (ambient.B + sun.Color.B * lambert));
        var got = pic.At(ToScreen(new Vector3(-5f, 0f, -5f)));
        Assert.InRange(got.R, expected.R * 255 - 10, expected.R * 255 + 10);
        Assert.InRange(got.G, expected.G * 255 - 10, expected.G * 255 + 10);
        Assert.InRange(got.B, expected.B * 255 - 10, expected.B * 255 + 10);
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_character_shows_its_colour_where_the_camera_projects_it(int bean)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: false);
        var pic = gfx.Render(host.World);
        // Aims 0.45 above the bean's origin, so that the sample falls on its body and not on the
        // spot where it stands.
        var body = GameObject.Find($"Bean_{bean}")!.Transform.Position + new Vector3(0, 0.45f, 0);
        var got = pic.At(ToScreen(body));
        var want = SampleScene.BeanColors[bean];
        // Lighting scales the colour; the balance of the channels stays.
        float scale = Picture.Brightness(got) / 255f / MathF.Max(want.R, MathF.Max(want.G, want.B));
        // Example: want (0.8, 0.4, 0.2) and got (102, 51, 26) give scale 102 / 255 / 0.8 = 0.5, so
        // 102, 51 and 25.5 are expected, each within 40. The brightest channel sets the scale, so
        // it is mainly the other two that tell a wrong hue.
        Assert.InRange(got.R, want.R * scale * 255 - 40, want.R * scale * 255 + 40);
        Assert.InRange(got.G, want.G * scale * 255 - 40, want.G * scale * 255 + 40);
        Assert.InRange(got.B, want.B * scale * 255 - 40, want.B * scale * 255 + 40);
        // A nearly black pixel would pass the ranges above, because the scale shrinks the expected
        // values along with it; this lower bound rules that out.
        Assert.True(Picture.Brightness(got) > 60, $"bean {bean} is too dark: {got}");
    }

    [SkippableFact]
    public void What_the_camera_cannot_see_is_left_out_and_what_it_sees_still_shows()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: false);
        gfx.Render(host.World);
        // Must still hold the first frame's numbers after the later renders, or the comparisons
        // below would set a frame against itself.
        var facing = gfx.Renderer.Stats;
        var camera = Camera.Main!.Transform;
        // Kept to restore the view later. The half turn is multiplied on the left, so it goes
        // round the world's up axis and the camera keeps its downward tilt.
        var look = camera.Rotation;

        // Turned round, the map and its characters are behind the camera.
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * look;
        gfx.Render(host.World);
        var turned = gfx.Renderer.Stats;
        Assert.True(turned.Culled > facing.Culled, $"{turned.Culled} left out facing away, {facing.Culled} facing the map");
        Assert.True(turned.Instances < facing.Instances);
        // Equality is allowed here, as turning away need not drop a merged batch, while the culled
        // and instance counts must really change.
        Assert.True(turned.StaticBatches <= facing.StaticBatches);

        // Turning back must bring back the same instance count, which shows that what was culled
        // in one frame is not lost to the next.
        camera.Rotation = look;
        var pic = gfx.Render(host.World);
        var body = GameObject.Find("Bean_0")!.Transform.Position + new Vector3(0, 0.45f, 0);
        Assert.True(Picture.Brightness(pic.At(ToScreen(body))) > 60, "the bean in view is drawn");
        Assert.Equal(facing.Instances, gfx.Renderer.Stats.Instances);
    }

    [SkippableFact]
    public void In_the_dark_only_the_view_cone_lights_the_floor()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: true);
        var pic = gfx.Render(host.World);
        var outside = pic.At(ToScreen(new Vector3(-5f, 0f, -5f)));
        var farSide = pic.At(ToScreen(new Vector3(7f, 0f, 6f)));
        // Samples just above the floor, 4 units along +z from the player, so the test relies on
        // the cone pointing that way at the start.
        var inside = pic.At(ToScreen(SampleScene.PlayerPosition + new Vector3(0, 0.12f, 4f)));
        Assert.True(Picture.Brightness(outside) < 25, $"outside the cone: {outside}");
        Assert.True(Picture.Brightness(farSide) < 25, $"far side: {farSide}");
        Assert.True(Picture.Brightness(inside) > 120, $"inside the cone: {inside}");
    }

    [SkippableFact]
    public void The_sample_scene_draws_in_a_handful_of_calls_and_merges_statics_once()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: false);
        gfx.Render(host.World);
        // Read after the first render, so the initial merge is already counted and the five
        // stepped frames must add nothing to it.
        int rebuilds = gfx.Renderer.Statics.Rebuilds;
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            gfx.Render(host.World);
        }
        Assert.Equal(rebuilds, gfx.Renderer.Statics.Rebuilds);
        // At least 60 instances in at most 16 calls is only possible when instances share a draw
        // call; drawing them one by one would break the upper limit.
        Assert.InRange(gfx.Renderer.Stats.DrawCalls, 1, 16);
        Assert.True(gfx.Renderer.Stats.Instances >= 60, "every bean part is drawn");
        Assert.True(gfx.Renderer.Stats.Particles > 0, "the spark fountain is drawn");
    }

    [SkippableFact]
    public void Moving_things_coming_and_going_leave_the_merged_map_alone()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample(dark: false);
        gfx.Render(host.World);
        int rebuilds = gfx.Renderer.Statics.Rebuilds;
        var spot = new Vector3(-5f, 0.3f, -5f);
        // The colour seen at the spot while it is empty; after each block is destroyed the same
        // pixel must return to exactly this value.
        var floor = gfx.Render(host.World).At(ToScreen(spot));
        // Both kinds of block differ only in the Static flag, so a difference in the rebuild count
        // comes from that flag alone. The step puts the new block through a frame before it is
        // rendered.
        GameObject Block(bool isStatic)
        {
            var block = new GameObject("Block");
            block.Transform.Position = spot;
            block.AddComponent(new MeshRenderer { Primitive = PrimitiveType.Cube, Material = new Material("Red", new Color(0.9f, 0.1f, 0.1f)), Static = isStatic });
            host.Step();
            return block;
        }
        // Renders a new frame at each call, and it is during that render that a changed map can be
        // merged again, so it has to run before Rebuilds is read.
        bool RedAtSpot() => gfx.Render(host.World).At(ToScreen(spot)) is { R: > 120, G: < 60 };

        // A body falling or a picture's model built and thrown away is drawn on its own.
        var moving = Block(isStatic: false);
        Assert.True(RedAtSpot(), "the moving block is drawn");
        GameObject.Destroy(moving);
        host.Step();
        Assert.Equal(floor, gfx.Render(host.World).At(ToScreen(spot)));
        Assert.Equal(rebuilds, gfx.Renderer.Statics.Rebuilds);

        // A piece of the map joining or leaving is merged in or out.
        var wall = Block(isStatic: true);
        Assert.True(RedAtSpot(), "the static block is merged and drawn");
        Assert.Equal(rebuilds + 1, gfx.Renderer.Statics.Rebuilds);
        GameObject.Destroy(wall);
        host.Step();
        Assert.Equal(floor, gfx.Render(host.World).At(ToScreen(spot)));
        // One rebuild for the wall joining and one for it leaving; the moving block before it
        // added none.
        Assert.Equal(rebuilds + 2, gfx.Renderer.Statics.Rebuilds);
    }

    [SkippableFact]
    public void The_driver_flush_is_found_where_the_window_runs()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        // Without it the map's pixels wait for the swap; the picture is the same, the frame slower.
        Assert.True(new DriverFlush().Available, "glFlush was not found in the GL library");
    }

    /// <summary>
    /// The camera sits at the origin looking along +z, with the cube to its right. There is no
    /// lamp, so white ambient light alone shows the cube in nearly pure red, and an empty pixel
    /// stays black. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Stage(out GameObject target, bool isStatic)
    {
        var host = new HeadlessHost();
        var cam = new GameObject("cam") { Tag = Camera.MainTag };
        cam.AddComponent(new Camera { Background = Color.Black });
        RenderSettings.Current.Ambient = Color.White;
        target = Primitives.Create(PrimitiveType.Cube, "target", new Color(1f, 0f, 0f), null, new Vector3(1.5f, 0, 6), new Vector3(2, 2, 2));
        target.GetComponent<MeshRenderer>()!.Static = isStatic;
        host.Step();
        return host;
    }

    /// <summary>
    /// Each way of hiding runs for a separately drawn cube and for one merged into the static map,
    /// since the two are drawn by different routes.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, "layer")]
    [InlineData(false, "disabled")]
    [InlineData(false, "inactive")]
    [InlineData(true, "layer")]
    [InlineData(true, "disabled")]
    [InlineData(true, "inactive")]
    public void Hidden_renderers_and_culled_layers_are_not_drawn(bool isStatic, string how)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Stage(out var target, isStatic);
        // Taken while the cube is visible and still valid afterwards, because neither the cube nor
        // the camera moves.
        var spot = ToScreen(target.Transform.Position);
        Assert.True(spot.X > GraphicsFixture.Width / 2f, "+x is on the right");
        Assert.True(gfx.Render(host.World).At(spot).R > 200, "drawn while visible");
        switch (how)
        {
            case "layer":
                target.Layer = 5;
                // Clears bit 5 alone, so layer 5 is left out and the other layers are still drawn.
                Camera.Main!.CullingMask = ~(1 << 5);
                break;
            case "disabled":
                target.GetComponent<MeshRenderer>()!.Enabled = false;
                break;
            // Handles "inactive", and would also catch a misspelt case name.
            default:
                target.SetActive(false);
                break;
        }
        host.Step();
        Assert.True(gfx.Render(host.World).At(spot).R < 20, $"hidden by {how}");
    }

    [SkippableFact]
    public void A_hand_made_mesh_follows_its_new_vertices()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Stage(out var cube, isStatic: false);
        // The cube spans x 0.5 to 2.5 and its front face is at z 5, so it would cover the quad's
        // second place at x 2, z 6.
        cube.SetActive(false);
        var go = new GameObject("quad");
        go.Transform.Position = new Vector3(0, 0, 6);
        var mesh = new Mesh();
        go.AddComponent(new MeshFilter { Mesh = mesh });
        go.AddComponent(new MeshRenderer { Material = new Material("m", new Color(0f, 1f, 0f)) });
        // Moves the quad by rewriting its vertices, with x as its centre and one unit to either
        // side; the object's transform stays put. Normals come last because they are worked out
        // from the vertices and triangles.
        void Place(float x)
        {
            mesh.SetVertices(new Vector3[] { new(x - 1, -1, 0), new(x - 1, 1, 0), new(x + 1, 1, 0), new(x + 1, -1, 0) });
            mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
            mesh.RecalculateNormals();
        }
        Place(-2f);
        host.Step();
        var left = ToScreen(new Vector3(-2f, 0, 6));
        var right = ToScreen(new Vector3(2f, 0, 6));
        var first = gfx.Render(host.World);
        Assert.True(first.At(left).G > 150 && first.At(right).G < 20);
        // The same Mesh object is edited after it has been drawn once, so a renderer that kept its
        // first upload would still show green on the left. Centred on 2 the quad spans 1 to 3,
        // which leaves the left sample at -2 empty.
        Place(2f);
        host.Step();
        var second = gfx.Render(host.World);
        Assert.True(second.At(right).G > 150 && second.At(left).G < 20);
    }
}
