using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Ui;

/// <summary>Sets the current world's screen size and how wide its text measures.</summary>
internal static class ScreenSize
{
    public static void Set(int width, int height, float advance = 0.55f)
    {
        var world = World.Current;
        world.Surface.Width = width;
        world.Surface.Height = height;
        world.TextMetrics.Measurer = new MonospaceTextMeasurer(advance);
    }
}
