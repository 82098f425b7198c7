using Raylib_cs;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Rendering;
using Skulk.Desktop.UI;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>The one hidden window (and GL context) of the test process, with a renderer and an
/// offscreen target shared by every test that looks at pixels.</summary>
public sealed class GraphicsFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    public GraphicsFixture()
    {
        if (!Display.Present) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Skulk tests");
        if (!Raylib.IsWindowReady()) return;
        Renderer = new SceneRenderer();
        Capture = new FrameCapture();
        Fonts = new FontSet();
        UI = new UIRenderer(Fonts);
        Available = true;
    }

    public bool Available { get; }

    internal SceneRenderer Renderer { get; } = null!;

    internal FrameCapture Capture { get; } = null!;

    internal FontSet Fonts { get; } = null!;

    internal UIRenderer UI { get; } = null!;

    /// <summary>Lays the world's text out with the real font from here on (the headless default is an estimate).</summary>
    public void UseRealFont(World world)
    {
        if (Available) world.TextMetrics.Measurer = Fonts;
    }

    public const string NoDisplay = "needs a display (run the tests under xvfb-run)";

    /// <summary>Draws the world as its main camera sees it and returns the picture.</summary>
    internal Picture Render(World world, Action? overlay = null)
    {
        world.Surface.Width = Width;
        world.Surface.Height = Height;
        UI.Prepare(world);
        Capture.Draw(Width, Height, () =>
        {
            Renderer.Render(world, Width, Height);
            UI.Draw(world);
            overlay?.Invoke();
        });
        return new Picture(Capture.ReadPixels(), Width, Height);
    }

    public void Dispose()
    {
        if (!Available) return;
        Renderer.Dispose();
        Capture.Dispose();
        UI.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "graphics";
}
