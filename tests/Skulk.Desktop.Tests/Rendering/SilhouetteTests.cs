/*
 * Renders one figure behind a wall and a second of the same colour in the open, once marked to be
 * seen through walls and once not. The pixel over the hidden figure is compared with a bare patch
 * of the same wall, so the wall's own lighting cancels out.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>A figure marked to be seen through walls shows as a pale silhouette where a wall hides it.</summary>
[Collection(GraphicsCollection.Name)]
public class SilhouetteTests(GraphicsFixture gfx)
{
    private static readonly Color WallColor = Color.FromHex("#30343C");
    private static readonly Color FigureColor = Color.FromHex("#E05020");

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_figure_shows_through_the_wall_only_when_marked(bool marked)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = new Vector3(0, 2, -10);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        cam.AddComponent(new Camera { FieldOfView = 50f, Background = Color.Black });
        new GameObject("Sun").AddComponent(new Light { Type = LightType.Directional, Intensity = 1f }).Transform.LookAt(new Vector3(0, -1, 1));
        Primitives.Create(PrimitiveType.Cube, "Wall", new Material("Wall", WallColor), null, new Vector3(0, 1, -3), new Vector3(6, 4, 0.3f));
        var figure = Primitives.Create(PrimitiveType.Cube, "Figure", new Material("Figure", FigureColor), null, new Vector3(-1, 1, 2), new Vector3(1, 2, 1));
        // Sight lines from the camera at z -10 cross the wall's plane at 7/12 of the way to z 2.
        // This one passes at x 4.1, outside the wall's edge at 3, while the hidden figure's passes
        // at x -0.6, well inside it.
        var open = Primitives.Create(PrimitiveType.Cube, "InView", new Material("InView", FigureColor), null, new Vector3(7f, 1, 2), new Vector3(1, 2, 1));
        figure.GetComponent<MeshRenderer>()!.SeenThroughWalls = marked;
        // Marked together with the hidden figure, so that the last assertion also shows that
        // marking leaves a figure in the open its own colour.
        open.GetComponent<MeshRenderer>()!.SeenThroughWalls = marked;
        host.Step();

        var pic = gfx.Render(host.World);
        var behind = pic.At(Camera.Main!.WorldToScreenPoint(new Vector3(-1, 1, 2)));
        var inView = pic.At(Camera.Main!.WorldToScreenPoint(new Vector3(7f, 1, 2)));
        var wall = pic.At(Camera.Main!.WorldToScreenPoint(new Vector3(2, 2.5f, -3)));

        static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
        // The sums add three channels, so 90 means about 30 brighter per channel, and the unmarked
        // case tolerates about 4 per channel.
        if (marked) Assert.True(Sum(behind) > Sum(wall) + 90, $"behind the wall {behind}, the bare wall {wall}");
        else Assert.True(Math.Abs(Sum(behind) - Sum(wall)) < 12, $"behind the wall {behind}, the bare wall {wall}");
        // In plain view the figure keeps its own colour either way: orange, red over blue.
        Assert.True(inView.R > inView.B + 60, $"in view {inView}");
    }
}
