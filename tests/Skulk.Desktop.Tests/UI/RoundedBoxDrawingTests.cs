using System.Numerics;
using Skulk.Desktop.Tests.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Tests.UI;

/// <summary>
/// A rounded box with a border and a lip, 600 x 300 canvas units at the centre of a 1920 x 1080
/// canvas, drawn into the 640 x 360 test window (a third of the size): the face spans pixels
/// 220..420 across and 130..230 down, the 10-pixel lip shows under it to 240, the corners are
/// 30 pixels round and the border 10 pixels wide. Nothing else is drawn; the background is black.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class RoundedBoxDrawingTests(GraphicsFixture gfx)
{
    private static readonly Color Face = new(0f, 1f, 0f);
    private static readonly Color Border = new(1f, 0f, 0f);
    private static readonly Color Lip = new(0f, 0f, 1f);

    private static RoundedBox Box(HeadlessHost host, Color face)
    {
        host.World.Surface.Width = GraphicsFixture.Width;
        host.World.Surface.Height = GraphicsFixture.Height;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Box", canvas.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 300f));
        var box = rect.GameObject.AddComponent<RoundedBox>();
        box.Color = face;
        box.Radius = 90f;
        box.BorderWidth = 30f;
        box.BorderColor = Border;
        box.LipDepth = 30f;
        box.LipColor = Lip;
        return box;
    }

    [SkippableTheory]
    [InlineData(320, 180, "face")]
    [InlineData(225, 180, "border")]
    [InlineData(320, 133, "border")]
    [InlineData(320, 236, "lip")]
    [InlineData(222, 132, "background")]
    [InlineData(418, 238, "background")]
    [InlineData(320, 244, "background")]
    [InlineData(215, 180, "background")]
    public void Each_part_is_painted_where_it_belongs(int x, int y, string part)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        Box(host, Face);
        host.Step();
        var pic = gfx.Render(host.World);
        var expected = part switch
        {
            "face" => (0, 255, 0),
            "border" => (255, 0, 0),
            "lip" => (0, 0, 255),
            _ => (0, 0, 0),
        };
        var got = pic.At(x, y);
        Assert.True(Near(got, expected, 8), $"{part} at ({x}, {y}) is {got}");
    }

    [SkippableFact]
    public void The_corner_fades_over_a_pixel_instead_of_stepping()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        var box = Box(host, Face);
        box.BorderWidth = 0f;
        box.LipDepth = 0f;
        host.Step();
        var pic = gfx.Render(host.World);

        // Every row through the top-left corner's curve crosses it through a part-covered pixel.
        int smooth = 0, rows = 0;
        for (int y = 134; y < 157; y++, rows++)
        {
            for (int x = 220; x < 252; x++)
            {
                if (pic.At(x, y).G is <= 20 or >= 235) continue;
                smooth++;
                break;
            }
        }
        Assert.True(smooth >= rows - 2, $"{smooth} of {rows} rows blend at the corner");
    }

    [SkippableFact]
    public void A_see_through_box_is_painted_once()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        var box = Box(host, Face with { A = 0.5f });
        box.BorderColor = Border with { A = 0.5f };
        box.LipDepth = 0f;
        host.Step();
        var pic = gfx.Render(host.World);

        // Half the colour over black everywhere, near the corner as in the middle: no darker steps.
        Assert.True(Near(pic.At(320, 180), (0, 128, 0), 12), $"centre is {pic.At(320, 180)}");
        Assert.True(Near(pic.At(246, 152), (0, 128, 0), 12), $"inside the corner is {pic.At(246, 152)}");
        Assert.True(Near(pic.At(225, 180), (128, 0, 0), 12), $"border is {pic.At(225, 180)}");
    }

    [SkippableFact]
    public void Boxes_and_pictures_stack_in_the_order_of_the_tree()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        host.World.Surface.Width = GraphicsFixture.Width;
        host.World.Surface.Height = GraphicsFixture.Height;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Canvas units are three pixels: a card, a picture on it, a dialog box over half the
        // picture, a badge on the dialog over the picture's edge, and a box off to the side.
        Flat(canvas, "Card", new Vector2(-450f, 0f), new Vector2(600f, 600f), new Color(0f, 0f, 1f));
        Picture(canvas, "Picture", new Vector2(-450f, 0f), new Vector2(300f, 300f), new Color(1f, 0f, 0f));
        Flat(canvas, "Dialog", new Vector2(-150f, 0f), new Vector2(600f, 300f), new Color(0f, 1f, 0f));
        Picture(canvas, "Badge", new Vector2(-300f, -75f), new Vector2(120f, 150f), new Color(1f, 1f, 0f));
        Flat(canvas, "Aside", new Vector2(600f, 0f), new Vector2(300f, 300f), new Color(1f, 0f, 1f));
        host.Step();
        var pic = gfx.Render(host.World);

        // Pixels: the canvas centre is (320, 180); x = 320 + units / 3, y = 180 - units / 3. The card
        // spans 70..270 across, the picture 120..220, the dialog 170..370 (130..230 down), the badge
        // 200..240 (180..230 down), the box aside 470..570.
        Assert.True(Near(pic.At(90, 180), (0, 0, 255), 8), $"the card round the picture is {pic.At(90, 180)}");
        Assert.True(Near(pic.At(140, 180), (255, 0, 0), 8), $"the picture's uncovered half is {pic.At(140, 180)}");
        Assert.True(Near(pic.At(200, 150), (0, 255, 0), 8), $"the dialog over the picture is {pic.At(200, 150)}");
        Assert.True(Near(pic.At(210, 205), (255, 255, 0), 8), $"the badge over the dialog and the picture is {pic.At(210, 205)}");
        Assert.True(Near(pic.At(520, 180), (255, 0, 255), 8), $"the box aside is {pic.At(520, 180)}");
    }

    private static void Flat(Canvas canvas, string name, Vector2 at, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, canvas.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), at, size);
        var box = rect.GameObject.AddComponent<RoundedBox>();
        box.Color = color;
        box.Radius = 0f;
    }

    private static void Picture(Canvas canvas, string name, Vector2 at, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, canvas.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), at, size);
        rect.GameObject.AddComponent<Image>().Color = color;
    }

    private static bool Near((int R, int G, int B) got, (int R, int G, int B) want, int slack) =>
        Math.Abs(got.R - want.R) <= slack && Math.Abs(got.G - want.G) <= slack && Math.Abs(got.B - want.B) <= slack;
}
