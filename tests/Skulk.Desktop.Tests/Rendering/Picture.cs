/*
 * Looks up colours in a frame held as four bytes per pixel, so that tests can compare what was
 * drawn at a projected screen point.
 */
using System.Numerics;

namespace Skulk.Desktop.Tests.Rendering;

/// <summary>RGBA pixels of a rendered frame, top row first.</summary>
internal sealed class Picture(byte[] rgba, int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public (int R, int G, int B) At(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        // With Width 100, pixel (2, 1) starts at byte (100 + 2) * 4 = 408; the fourth byte, alpha,
        // is not returned.
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public (int R, int G, int B) At(Vector3 screen) => At((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));

    public static int Brightness((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B));
}
