/*
 * Drives the sample dialog end to end in a headless host and reads the rendered picture back pixel
 * by pixel, so layout, drawing and pointer input are checked against each other. Each test is
 * skipped when the fixture reports no graphics, then builds its world through Sample and renders
 * through the shared fixture. Text is recognised as near-white pixels and the button by its green,
 * so a change to the sample's colours breaks these checks.
 */
using System.Numerics;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Sample;
using Skulk.Desktop.Tests.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Testing;

namespace Skulk.Desktop.Tests.UI;

[Collection(GraphicsCollection.Name)]
public class UIRendererTests(GraphicsFixture gfx)
{
    /// <summary>
    /// The font and the screen size are set before the sample starts, and one frame is stepped
    /// before the host is handed over. The caller owns the host and must dispose it.
    /// </summary>
    private HeadlessHost Sample()
    {
        var host = new HeadlessHost();
        gfx.UseRealFont(host.World);
        Screen.Width = GraphicsFixture.Width;
        Screen.Height = GraphicsFixture.Height;
        new SampleStartup().Start(host.World, new StartupOptions());
        host.Step();
        return host;
    }

    private static Text Find(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    /// <summary>
    /// Counts pixels with all three channels above 220. Edges are truncated to whole pixels, and
    /// the right and bottom ones are exclusive.
    /// </summary>
    private static int CountWhite(Picture pic, Rect r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
                if (pic.At(x, y) is { R: > 220, G: > 220, B: > 220 }) n++;
        return n;
    }

    [SkippableFact]
    public void The_dialog_text_is_drawn_where_the_layout_puts_it()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample();
        var pic = gfx.Render(host.World);
        var title = Find("TxtTitle");
        var rect = title.RectTransform.ScreenRect;
        // The laid-out line, in pixels, holds the glyphs; the panel around it holds none.
        float scale = rect.Width / title.RectTransform.Rect.Width;
        float width = title.Layout.Lines[0].Width * scale;
        // The line is taken to be centred in its rect, so half its scaled width is laid off on
        // either side of the centre.
        var line = new Rect(rect.Center.X - width / 2f, rect.Y, width, rect.Height);
        int inside = CountWhite(pic, line);
        Assert.True(inside > line.Width * line.Height * 0.08f, $"only {inside} text pixels in {line}");
        // The strip stops 4 pixels short of the line, which leaves room for glyph edges that spill
        // slightly past the measured width.
        var left = new Rect(rect.X, rect.Y, (rect.Width - width) / 2f - 4f, rect.Height);
        Assert.Equal(0, CountWhite(pic, left));
    }

    [SkippableFact]
    public void A_click_on_the_drawn_button_reaches_it()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample();
        var pic = gfx.Render(host.World);
        // Find the button by its colour in the picture, not from the model.
        Vector2 sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
                if (pic.At(x, y) is { R: < 80, G: > 150, B: > 60 and < 120 }) { sum += new Vector2(x, y); count++; }
        Assert.True(count > 500, "the green button is drawn");
        // The mean position of the green pixels is the click point, so the click depends on what
        // was drawn and not on the button's own rect.
        var centre = sum / count;
        var input = host.World.GetSystem<InputSystem>();
        input.PointerDown(centre);
        host.Step();
        Assert.True(GameObject.Find("ButtonOk")!.GetComponent<Button>()!.IsPressed, "pressed look while held");
        input.PointerUp(centre);
        host.Step();
        Assert.Equal(1, host.World.FindObjectOfType<SampleDialog>()!.Closed);
        var after = gfx.Render(host.World);
        Assert.True(after.At((int)centre.X, (int)centre.Y) is not { R: < 80, G: > 150 }, "the dialog is gone from the picture");
    }

    [SkippableFact]
    public void Drawing_texts_never_drawn_before_allocates_nothing()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Sample();
        var title = Find("TxtTitle");
        // A HUD counter or a caption shows a string the renderer has not met yet on many frames.
        var lines = new string[3 * 120];
        for (int i = 0; i < lines.Length; i++) lines[i] = $"Tasks {i} / {lines.Length}";
        int next = 0;
        long Pass()
        {
            long bytes = 0;
            for (int f = 0; f < 120; f++)
            {
                title.Value = lines[next++];
                host.Step();
                // Only the bytes reported for the draw are summed; setting the text and stepping
                // the host stay out of the count.
                bytes += gfx.UiDrawBytes(host.World);
            }
            return bytes;
        }
        // These draws come before the measured passes, so one-time set-up costs are not counted.
        for (int i = 0; i < 3; i++) gfx.UiDrawBytes(host.World);

        Assert.Equal(0, ThreadAllocations.Least(Pass));
        Assert.Equal(lines[next - 1], title.Layout.Lines[0].Content);
    }
}
