using System.Collections.Concurrent;
using Raylib_cs;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Rendering;
using Skulk.Desktop.UI;
using Skulk.Engine.Core;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>The one hidden window (and GL context) of the test process, with a renderer and an
/// offscreen target shared by every test that looks at pixels. A GL context answers only on the
/// thread that made it, and tests may run on any thread, so all drawing happens on a thread of
/// the fixture's own.</summary>
public sealed class GraphicsFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public GraphicsFixture()
    {
        _thread = new Thread(Serve) { IsBackground = true, Name = "GL" };
        _thread.Start();
        if (!Display.Present) return;
        Available = OnGlThread(Open);
    }

    public bool Available { get; }

    internal SceneRenderer Renderer { get; private set; } = null!;

    internal FrameCapture Capture { get; private set; } = null!;

    internal FontSet Fonts { get; private set; } = null!;

    internal UIRenderer UI { get; private set; } = null!;

    /// <summary>Lays the world's text out with the real font from here on (the headless default is an estimate).</summary>
    public void UseRealFont(World world)
    {
        if (Available) world.TextMetrics.Measurer = Fonts;
    }

    public const string NoDisplay = "needs a display (run the tests under xvfb-run)";

    /// <summary>Draws the world as its main camera sees it and returns the picture.</summary>
    internal Picture Render(World world, Action? overlay = null) => OnGlThread(() =>
    {
        // The calling test waits for the picture, so the world is never touched from two threads at once.
        world.MakeCurrent();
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
    });

    /// <summary>A new UI renderer in place of the shared one, for a test that must meet every model
    /// picture for the first time, as a fresh run of the game does.</summary>
    internal void FreshUi() => OnGlThread(() =>
    {
        UI.Dispose();
        UI = new UIRenderer(Fonts);
        return true;
    });

    /// <summary>The bytes the GL thread allocates to draw the world's UI once, as a frame does.</summary>
    internal long UiDrawBytes(World world) => OnGlThread(() =>
    {
        world.MakeCurrent();
        Action draw = () => UI.Draw(world);
        long before = GC.GetAllocatedBytesForCurrentThread();
        UI.Prepare(world);
        Capture.Draw(Width, Height, draw);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    private bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Skulk tests");
        if (!Raylib.IsWindowReady()) return false;
        Renderer = new SceneRenderer();
        Capture = new FrameCapture();
        Fonts = new FontSet();
        UI = new UIRenderer(Fonts);
        return true;
    }

    private T OnGlThread<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void Serve()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    public void Dispose()
    {
        if (Available)
        {
            OnGlThread(() =>
            {
                Renderer.Dispose();
                Capture.Dispose();
                UI.Dispose();
                Fonts.Dispose();
                Raylib.CloseWindow();
                return true;
            });
        }
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "graphics";
}
