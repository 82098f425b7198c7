using Raylib_cs;
using Skulk.Game.Menus;

namespace Skulk.Desktop.Hosting;

/// <summary>
/// Keeps the window in step with the player's settings: "Fullscreen" and the window size preset
/// take effect the frame they change, and F11 / Alt+Enter write the setting back, so the switch
/// and the window never disagree. What the command line asked for wins at start and stays until
/// the player changes the setting.
/// </summary>
internal sealed class WindowSettings
{
    private bool _fullscreen;
    private (int Width, int Height)? _size;

    /// <summary>Applies the saved settings the command line left open, once the preferences are read.</summary>
    public void Start(StartupOptions options)
    {
        _fullscreen = GameSettings.Fullscreen;
        _size = GameSettings.WindowSize;
        if (!options.SizeGiven && _size is { } s) Raylib.SetWindowSize(s.Width, s.Height);
        bool full = options.Window switch
        {
            WindowMode.Fullscreen => true,
            WindowMode.Windowed => false,
            _ => _fullscreen,
        };
        if (full != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window is borderless fullscreen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 or Alt+Enter: toggles now and remembers it.</summary>
    public void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        GameSettings.Fullscreen = IsFullscreen;
        _fullscreen = GameSettings.Fullscreen;
    }

    /// <summary>Once a frame: follows a setting the settings dialog changed.</summary>
    public void Update()
    {
        bool full = GameSettings.Fullscreen;
        if (full != _fullscreen)
        {
            _fullscreen = full;
            if (full != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        }
        var size = GameSettings.WindowSize;
        if (size != _size)
        {
            _size = size;
            if (size is { } s)
            {
                if (IsFullscreen)
                {
                    Raylib.ToggleBorderlessWindowed();
                    GameSettings.Fullscreen = false;
                    _fullscreen = false;
                }
                Raylib.SetWindowSize(s.Width, s.Height);
            }
        }
    }
}
