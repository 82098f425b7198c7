using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>The sky is shaded only where floors leave it room, and shows exactly as when it is painted over the whole view.</summary>
[Collection(GraphicsCollection.Name)]
public class SkyTests(GraphicsFixture gfx)
{
    private const int HiddenLayer = 9;

    [SkippableTheory]
    // Looking down on the floors, nearly level with the horizon in view, from below a floor, and
    // standing in a hall whose floor runs on behind the camera.
    [InlineData(0f, 14f, -12f, 0f, false)]
    [InlineData(30f, 4f, -18f, 0f, false)]
    [InlineData(-20f, 9f, -9f, 25f, false)]
    [InlineData(0f, -3f, -10f, 0f, false)]
    [InlineData(10f, 1.2f, -6f, 0f, true)]
    public void The_sky_left_out_behind_floors_changes_no_pixel(float yaw, float height, float back, float roll, bool hall)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        RenderSettings.Current.Sky = new SkyMaterial("TestSky", new Color(0.2f, 0.4f, 0.9f), new Color(0.9f, 0.8f, 0.6f), new Color(0.5f, 0.2f, 0.3f));
        var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerMath.Deg2Rad) is var turn
            ? Vector3.Transform(new Vector3(0f, height, back), turn) : default;
        cam.Transform.LookAt(new Vector3(0f, 0f, 2f));
        cam.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * EulerMath.Deg2Rad);
        cam.AddComponent(new Camera { FieldOfView = 60f, Background = Color.Black, CullingMask = ~(1 << HiddenLayer) });
        new GameObject("Sun").AddComponent(new Light { Type = LightType.Directional, Intensity = 1f }).Transform.LookAt(new Vector3(0, -1, 1));
        // Rooms with gaps between them, one turned, a floor above the camera's eye in one case, and
        // one on a layer the camera does not draw: the sky must show through the gaps and past it.
        Floor("RoomA", new Vector3(-6f, 0f, 0f), new Vector3(8f, 0.2f, 8f), 0f, 0);
        Floor("RoomB", new Vector3(6f, 0f, 3f), new Vector3(7f, 0.2f, 6f), 30f, 0);
        Floor("Corridor", new Vector3(0f, 0f, 9f), new Vector3(14f, 0.2f, 2f), 0f, 0);
        Floor("Unseen", new Vector3(0f, 0f, -6f), new Vector3(10f, 0.2f, 4f), 0f, HiddenLayer);
        Floor("Wall", new Vector3(-2f, 1f, 4f), new Vector3(0.4f, 2f, 6f), 0f, 0);
        if (hall) Floor("Hall", new Vector3(0f, -0.3f, 0f), new Vector3(40f, 0.2f, 40f), 0f, 0);
        host.Step();

        var renderer = gfx.Renderer;
        Picture whole, culled;
        int hidden, drawn;
        try
        {
            renderer.SkyCulling = false;
            whole = gfx.Render(host.World);
            renderer.SkyCulling = true;
            culled = gfx.Render(host.World);
            hidden = renderer.Stats.SkyCellsHidden;
            drawn = renderer.Stats.SkyCells;
        }
        finally
        {
            renderer.SkyCulling = true;
        }

        int worst = 0, wx = 0, wy = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                var a = whole.At(x, y);
                var b = culled.At(x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > worst) (worst, wx, wy) = (d, x, y);
            }
        Assert.True(worst <= 2, $"pixel ({wx}, {wy}) is {culled.At(wx, wy)} with the sky left out behind floors, {whole.At(wx, wy)} with all of it");
        Assert.True(drawn > 0, "some sky shows in every view here");
        if (height > 0f) Assert.True(hidden > 0, "looking down, floors hide part of the sky");
    }

    private static void Floor(string name, Vector3 at, Vector3 size, float yaw, int layer)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, new Color(0.45f, 0.45f, 0.5f), null, at, size, new Vector3(0f, yaw, 0f));
        go.Layer = layer;
        go.GetComponent<MeshRenderer>()!.Static = true;
    }
}
