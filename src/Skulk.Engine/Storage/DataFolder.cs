namespace Skulk.Engine.Storage;

/// <summary>Where the game keeps the player's files on each system: $XDG_DATA_HOME/skulk (else
/// ~/.local/share/skulk) on Linux, %APPDATA%\Skulk on Windows, ~/Library/Application Support/Skulk
/// on macOS, or the folder given on the command line.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Skulk");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Skulk");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The base directory rules ignore a relative XDG_DATA_HOME.
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "skulk");
    }
}
