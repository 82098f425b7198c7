using Raylib_cs;
using Skulk.Desktop.Audio;
using Skulk.Desktop.Input;
using Skulk.Desktop.Rendering;
using Skulk.Desktop.Scripting;
using Skulk.Desktop.UI;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Rendering;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Hosting;

/// <summary>
/// The window host: opens the resizable window, runs the engine's frame loop on the real clock,
/// draws each frame with the scene renderer, and owns the sound output. One per process (the
/// native layer allows one window).
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    private readonly StartupOptions _options;
    private readonly Action _renderToWindow;
    private readonly Action _drawFrame;
    private readonly FrameCapture _capture = new();
    private readonly WindowSettings _window = new();
    private readonly FocusWatch _focus = new();
    private readonly BootTiming _boot;
    private int _appliedFrameRate = int.MinValue;
    private bool _quit;
    private bool _muted;
    private bool _disposed;

    public WindowHost(StartupOptions options, IGameStartup startup, bool hidden = false)
    {
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is OpenGL 3.3 available?)");
        WindowIcon.Apply();
        // Esc belongs to the game ("back"), never to the process.
        Raylib.SetExitKey(KeyboardKey.Null);

        // The console shows errors only; the rest of the log goes to skulk.log (and, with --verbose, here too).
        World = new World(new WorldOptions
        {
            DataDir = DataFolder.Resolve(options.DataDir),
            Seed = options.Seed,
            EchoLogToConsole = options.Verbose,
            EchoErrorsToConsole = true,
        });
        _window.Start(options);
        UpdateScreenSize();
        Renderer = new SceneRenderer();
        Fonts = new FontSet();
        World.TextMetrics.Measurer = Fonts;
        UI = new UIRenderer(Fonts);
        World.GetSystem<UIEventSystem>().Projector = new MainCameraProjector();
        // The on-screen joystick appears once the mouse presses, not before.
        World.GetSystem<InputSystem>().TouchControlsEnabled = false;
        AudioOutput.Attach(World, options.Mute);
        _drawFrame = DrawFrame;
        _renderToWindow = RenderToWindow;
        _boot = new BootTiming(World);
        startup.Start(World, options);
    }

    public const string Title = "Skulk";

    public World World { get; }

    internal SceneRenderer Renderer { get; }

    internal FontSet Fonts { get; }

    internal UIRenderer UI { get; }

    /// <summary>Where each frame's device state comes from: the window's keyboard, mouse and pads,
    /// unless a script or a test puts its own devices in their place.</summary>
    public IDeviceSource Devices { get; set; } = new DesktopInput();

    /// <summary>Called after the 3D scene is drawn, for overlays (the UI) in screen pixels.</summary>
    public event Action? Overlay;

    /// <summary>Set by a key or script to leave the loop after this frame.</summary>
    public void Quit() => _quit = true;

    /// <summary>Runs until the window closes; a screenshot run saves its frame and returns 0.</summary>
    public int Run()
    {
        if (_options.Screenshot is { } shot) return Screenshot(shot, _options.After);
        var app = World.GetSystem<Application>();
        // A recorded game runs on whole frames of 1/60 s, so its replay steps exactly the same.
        while (!_quit && !app.QuitRequested && !Raylib.WindowShouldClose()) Step(_options.Record is null ? Raylib.GetFrameTime() : 1f / 60f);
        // Closing the window (or Quit) writes what is pending before anything is torn down.
        World.Prefs.Flush();
        return 0;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds drawn to the window.</summary>
    public void Step(float dt)
    {
        _window.Update();
        _focus.Update(World, Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        if (_focus.Muted != _muted && Raylib.IsAudioDeviceReady())
        {
            _muted = _focus.Muted;
            Raylib.SetMasterVolume(_muted ? 0f : 1f);
        }
        UpdateScreenSize();
        ApplyFrameRate();
        var input = World.GetSystem<InputSystem>();
        input.Feed(Devices.Read());
        World.Frame(dt, _renderToWindow);
        if (input.WasPressed(InputActions.Fullscreen)) _window.Toggle();
    }

    /// <summary>Runs game time without drawing (input and events still flow), e.g. before a screenshot.</summary>
    public void Advance(float seconds, float dt = 1f / 60f)
    {
        double end = World.Clock.TimeAsDouble + seconds - 1e-6;
        double limit = World.Clock.UnscaledTimeAsDouble + seconds * 4 + 10;
        while (World.Clock.TimeAsDouble < end && World.Clock.UnscaledTimeAsDouble < limit)
        {
            UpdateScreenSize();
            World.Frame(dt);
            Raylib.PollInputEvents();
        }
    }

    public bool TrySaveFrame(string path, out string saved)
    {
        saved = SaveFrame(path);
        return true;
    }

    /// <summary>Draws the current state offscreen at the window's size and writes it as PNG.</summary>
    public string SaveFrame(string path)
    {
        UI.Prepare(World);
        _capture.Draw(Screen.Width, Screen.Height, _drawFrame);
        return _capture.SavePng(path);
    }

    private int Screenshot(string path, float after)
    {
        Advance(after);
        // The last frame is a real one: its render pass both shows and captures the picture.
        string? saved = null;
        World.Frame(1f / 60f, () =>
        {
            saved = SaveFrame(path);
            RenderToWindow();
        });
        Log.Info($"Screenshot saved to {saved}.");
        return 0;
    }

    private void RenderToWindow()
    {
        UI.Prepare(World);
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
        _boot.FrameDrawn();
    }

    private void DrawFrame()
    {
        Renderer.Render(World, Screen.Width, Screen.Height);
        UI.Draw(World);
        Overlay?.Invoke();
    }

    private void UpdateScreenSize()
    {
        World.Surface.Width = Math.Max(1, Raylib.GetScreenWidth());
        World.Surface.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void ApplyFrameRate()
    {
        int target = World.Clock.TargetFrameRate;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        if (target > 0)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(target);
        }
        else
        {
            Raylib.SetTargetFPS(0);
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
        Renderer.Dispose();
        UI.Dispose();
        Fonts.Dispose();
        _capture.Dispose();
        Raylib.CloseWindow();
    }
}
