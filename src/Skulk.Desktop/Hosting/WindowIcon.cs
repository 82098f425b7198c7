/*
 * Loads the icon from the executable's folder and hands it to Raylib once the window is open; a
 * missing or unreadable image leaves the window without it and start-up continues.
 */
using Raylib_cs;
using Skulk.Engine.Diagnostics;

namespace Skulk.Desktop.Hosting;

/// <summary>The game's icon (Assets/Icon/skulk.png, also shipped beside the executable) on the window.</summary>
internal static class WindowIcon
{
    public const string RelativePath = "Assets/Icon/skulk.png";

    public static void Apply()
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            Log.Info("The window icon is missing: " + path);
            return;
        }
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not as an exception.
        if (image.Width == 0) return;
        // Raylib expects window icons as 32-bit RGBA.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
