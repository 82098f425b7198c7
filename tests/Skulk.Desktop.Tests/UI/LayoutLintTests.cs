using Skulk.Desktop.Tests.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Tests.UI;

/// <summary>
/// Every screen of the game at the window sizes players use, laid out with the real font: no two
/// texts overlap, every text's glyphs fit its box and every button lies inside the window.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class LayoutLintTests(GraphicsFixture gfx)
{
    public static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in LintScreens.Names)
            foreach (var (w, h) in Sizes) data.Add(screen, w, h);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_screen_reads_cleanly_at_each_window_size(string screen, int width, int height)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost(seed: 7);
        gfx.UseRealFont(host.World);
        Screen.Width = width;
        Screen.Height = height;
        var dimming = LintScreens.Open(host, screen);
        var problems = LayoutLint.Check(host.World.GetSystem<UIEventSystem>(), gfx.Fonts, dimming, width, height);
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }
}
