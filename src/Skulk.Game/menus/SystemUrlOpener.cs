using System.Diagnostics;

namespace Skulk.Game.Menus;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open, explorer). The address goes in
/// as one argument of that program, never through a shell, and nothing waits for it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo(Program())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }

    private static string Program()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
