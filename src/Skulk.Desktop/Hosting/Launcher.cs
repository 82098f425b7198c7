namespace Skulk.Desktop.Hosting;

/// <summary>Picks the host for the parsed options: the window, or none for a headless script.</summary>
public static class Launcher
{
    public const string NoDisplay = "skulk: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless --script FILE to play a script without one";

    public static int Run(StartupOptions options, IGameStartup startup, TextWriter output, TextWriter error)
    {
        if (!Display.Present)
        {
            error.WriteLine(NoDisplay);
            return 2;
        }
        using var host = new WindowHost(options, startup);
        return host.Run();
    }
}
