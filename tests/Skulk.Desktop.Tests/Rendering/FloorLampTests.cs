/*
 * Renders a small room with a point lamp on and off and compares the pixels. Room builds the
 * camera, a weak sun, a static floor and the lamp in a new HeadlessHost. Each test changes the
 * lamp, steps the host and then has the shared GraphicsFixture draw the picture, and it skips when
 * the fixture has no graphics. One test compares two spots on the floor, found through On; the
 * other compares whole pictures.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>Lamps pool light on the merged static floors wherever they shine, and floors no lamp
/// reaches look just as they do when one does.</summary>
[Collection(GraphicsCollection.Name)]
public class FloorLampTests(GraphicsFixture gfx)
{
    /// <summary>
    /// The floor's grey and the strip's blue are far apart, so a pixel that changes from one
    /// surface to the other shows in the comparison.
    /// </summary>
    private static readonly Color FloorColor = Color.FromHex("#808890");
    private static readonly Color StripColor = Color.FromHex("#3050C0");

    /// <summary>
    /// The caller disposes the host and gets the lamp to switch and move. The floor is a cube of
    /// height 1 centred at y = -0.5, so its top lies at y = 0, the height the tests aim at.
    /// </summary>
    private static HeadlessHost Room(Vector3 camera, Vector3 lookAt, Vector3 lampAt, out Light lamp)
    {
        var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = camera;
        cam.Transform.LookAt(lookAt);
        cam.AddComponent(new Camera { FieldOfView = 50f, Background = Color.Black });
        RenderSettings.Current.Ambient = new Color(0.2f, 0.2f, 0.2f);
        new GameObject("Sun").AddComponent(new Light { Type = LightType.Directional, Intensity = 0.3f }).Transform.LookAt(new Vector3(0.3f, -1f, 0.2f));
        var floor = Primitives.Create(PrimitiveType.Cube, "Floor", new Material("Floor", FloorColor), null, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        floor.GetComponent<MeshRenderer>()!.Static = true;
        var go = new GameObject("Lamp");
        go.Transform.Position = lampAt;
        lamp = go.AddComponent(new Light { Type = LightType.Point, Intensity = 2f, Range = 3f, Color = Color.White });
        return host;
    }

    /// <summary>
    /// The point is projected for the current Screen size, so that size must match the picture's or
    /// the wrong pixel is read.
    /// </summary>
    private static (int R, int G, int B) On(Picture pic, Vector3 world) => pic.At(Camera.Main!.WorldToScreenPoint(world));

    [SkippableFact]
    public void A_lamp_pools_light_where_it_shines_and_the_floor_evens_out_when_it_goes_off()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Room(new Vector3(0, 9, -9), Vector3.Zero, new Vector3(-2, 0.5f, 0), out var lamp);
        host.Step();
        Screen.Width = GraphicsFixture.Width;
        Screen.Height = GraphicsFixture.Height;
        // Both spots lie on the floor's top, mirrored about the camera. The lamp above the left
        // one is about 4.03 from the right one, beyond its range of 3, so the right spot gets none
        // of its light.
        var left = new Vector3(-2, 0, 0);
        var right = new Vector3(2, 0, 0);

        var lit = gfx.Render(host.World);
        Assert.True(Picture.Brightness(On(lit, left)) > Picture.Brightness(On(lit, right)) + 40, $"under the lamp {On(lit, left)}, away {On(lit, right)}");

        lamp.Enabled = false;
        host.Step();
        var dark = gfx.Render(host.World);
        // With the lamp off, only the ambient light and the directional sun remain, and they light
        // the flat floor evenly.
        Assert.Equal(On(dark, right), On(dark, left));
        // The right spot was out of the lamp's reach, so switching it off must not change its
        // colour at all.
        Assert.Equal(On(lit, right), On(dark, right));

        // Moved and switched back on, the pool follows it on the very next frame.
        lamp.Transform.Position = new Vector3(2, 0.5f, 0);
        lamp.Enabled = true;
        host.Step();
        var moved = gfx.Render(host.World);
        Assert.True(Picture.Brightness(On(moved, right)) > Picture.Brightness(On(moved, left)) + 40, $"under the lamp {On(moved, right)}, away {On(moved, left)}");
    }

    [SkippableTheory]
    [InlineData(0f)]
    [InlineData(0.003f)]
    public void A_strip_laid_on_the_floor_looks_the_same_whether_or_not_a_lamp_shines_out_of_sight(float sunk)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        // The lamp is behind the camera: it reaches the floor, but no pixel of its pool is in view.
        using var host = Room(new Vector3(0, 4, -6), new Vector3(0, 0, 3), new Vector3(0, 0.5f, -9.5f), out var lamp);
        // The strip is 0.1 high, so its top ends at y = -sunk: level with the floor for 0, and
        // 0.003 under it otherwise. The last one, i = 4, lies at x = 3, z = 4.8 and is turned 40
        // degrees.
        for (int i = 0; i < 5; i++)
        {
            // Tops flush with the floor (or a hair below it), in stripes across the view.
            var strip = Primitives.Create(PrimitiveType.Cube, "Strip" + i, new Material("Strip", StripColor), null,
                new Vector3(-3 + i * 1.5f, -0.05f - sunk, 2 + i * 0.7f), new Vector3(0.6f, 0.1f, 9f), new Vector3(0, 10f * i, 0));
            strip.GetComponent<MeshRenderer>()!.Static = true;
        }
        host.Step();
        // At height 0.5 with a range of 3 the lamp reaches the floor up to about z = -6.54, which
        // is still behind the camera at z = -6.
        var on = gfx.Render(host.World);
        lamp.Enabled = false;
        host.Step();
        var off = gfx.Render(host.World);

        // Counting to the end, with no tolerance, lets a failure tell how much of the picture
        // changed.
        int differ = 0;
        for (int y = 0; y < on.Height; y++)
            for (int x = 0; x < on.Width; x++)
                if (on.At(x, y) != off.At(x, y)) differ++;
        Assert.Equal(0, differ);
    }
}
