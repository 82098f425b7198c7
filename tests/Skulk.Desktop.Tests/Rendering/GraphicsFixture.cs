using Raylib_cs;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Rendering;
using Skulk.Engine.Core;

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
        Available = true;
    }

    public bool Available { get; }

    internal SceneRenderer Renderer { get; } = null!;

    internal FrameCapture Capture { get; } = null!;

    public const string NoDisplay = "needs a display (run the tests under xvfb-run)";

    /// <summary>Draws the world as its main camera sees it and returns the picture.</summary>
    internal Picture Render(World world, Action? overlay = null)
    {
        Screen.Width = Width;
        Screen.Height = Height;
        Capture.Draw(Width, Height, () =>
        {
            Renderer.Render(world, Width, Height);
            overlay?.Invoke();
        });
        return new Picture(Capture.ReadPixels(), Width, Height);
    }

    public void Dispose()
    {
        if (!Available) return;
        Renderer.Dispose();
        Capture.Dispose();
        Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "graphics";
}
