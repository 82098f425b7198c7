using System.Numerics;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Which cells of the sky's grid lie wholly behind the level's floors and walls this frame. The
/// sky is painted last over whatever nothing covers, yet the software rasteriser pays for every
/// pixel of a full-screen pass, hidden or not; a cell is skipped only when one face that is drawn
/// this frame covers all of it with a pixel and a half to spare, so the picture is unchanged.
/// </summary>
internal sealed class SkyCover
{
    /// <summary>Pixels a face must reach past a cell's corners.</summary>
    private const float Margin = 1.5f;

    private readonly int _columns;
    private readonly int _rows;
    private readonly bool[] _hidden;
    private View? _last;

    public SkyCover(int columns, int rows)
    {
        _columns = columns;
        _rows = rows;
        _hidden = new bool[columns * rows];
    }

    /// <summary>Hidden cells, row by row from the bottom of the screen.</summary>
    public ReadOnlySpan<bool> Hidden => _hidden;

    public int HiddenCount { get; private set; }

    /// <summary>Works the hidden cells out for a view of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Mark(StaticBatcher statics, in Matrix4x4 viewProj, in Frustum frustum, Vector3 camera, int cullingMask, int width, int height)
    {
        // A camera standing still over the same map hides the same cells.
        var view = new View(viewProj, camera, cullingMask, width, height, statics.Rebuilds);
        if (view == _last) return;
        _last = view;
        Array.Clear(_hidden);
        HiddenCount = 0;
        var occluders = statics.Occluders;
        Span<Vector2> quad = stackalloc Vector2[4];
        foreach (var tile in statics.OccluderTiles)
        {
            if (!frustum.Intersects(tile.Min, tile.Max)) continue;
            for (int i = tile.Start; i < tile.Start + tile.Count; i++)
            {
                var o = occluders[i];
                if ((cullingMask & (1 << o.Layer)) == 0) continue;
                // A face seen from behind is culled, so it hides nothing.
                if (Vector3.Dot(o.Normal, camera - o.A) <= 0f) continue;
                if (!Project(o.A, viewProj, width, height, out quad[0]) || !Project(o.B, viewProj, width, height, out quad[1])
                    || !Project(o.C, viewProj, width, height, out quad[2]) || !Project(o.D, viewProj, width, height, out quad[3])) continue;
                MarkFace(quad, width, height);
            }
        }
    }

    // Screen pixels (y up, as the grid runs) of a corner that lies between the clip planes; a face
    // cut by the near or far plane is not trusted to cover anything.
    private static bool Project(Vector3 p, in Matrix4x4 viewProj, int width, int height, out Vector2 screen)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), viewProj);
        screen = default;
        if (!(c.W > 1e-5f) || c.Z < -c.W || c.Z > c.W) return false;
        screen = new Vector2((c.X / c.W + 1f) * 0.5f * width, (c.Y / c.W + 1f) * 0.5f * height);
        return true;
    }

    // Scan line by line: a grid line's corners are inside by the margin where a square of twice the
    // margin round them is, that is where the face spans the lines a margin above and below, less
    // the margin at each end. A cell is hidden when both its lines hold both its corners.
    private void MarkFace(ReadOnlySpan<Vector2> quad, int width, int height)
    {
        float area = 0f;
        for (int k = 0; k < 4; k++) area += Cross(quad[k], quad[(k + 1) & 3]);
        if (MathF.Abs(area) < 1f) return;
        float minY = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float maxY = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));
        float minX = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float maxX = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float rowHeight = height / (float)_rows, columnWidth = width / (float)_columns;
        // Too narrow or too low to hold a whole cell, or off the screen (most faces of a level).
        if (maxX - minX < columnWidth + 2f * Margin || maxY - minY < rowHeight + 2f * Margin) return;
        if (maxX <= 0f || minX >= width || maxY <= 0f || minY >= height) return;
        int y0 = Math.Max(0, (int)MathF.Ceiling((minY + Margin) / rowHeight));
        int y1 = Math.Min(_rows, (int)MathF.Floor((maxY - Margin) / rowHeight));
        if (y1 <= y0) return;
        int firstPrev = 0, lastPrev = -1;
        for (int y = y0; y <= y1; y++)
        {
            float line = y * rowHeight;
            // Columns of the grid corners on this line that are inside.
            int first = 0, last = -1;
            if (Span(quad, line - Margin, out float loA, out float hiA) && Span(quad, line + Margin, out float loB, out float hiB))
            {
                float lo = MathF.Max(loA, loB) + Margin, hi = MathF.Min(hiA, hiB) - Margin;
                first = Math.Max(0, (int)MathF.Ceiling(lo / columnWidth));
                last = Math.Min(_columns, (int)MathF.Floor(hi / columnWidth));
            }
            if (y > y0)
            {
                int from = Math.Max(first, firstPrev), to = Math.Min(last, lastPrev);
                for (int x = from; x < to; x++)
                {
                    int cell = (y - 1) * _columns + x;
                    if (_hidden[cell]) continue;
                    _hidden[cell] = true;
                    HiddenCount++;
                }
            }
            (firstPrev, lastPrev) = (first, last);
        }
    }

    // Where the horizontal line at <paramref name="y"/> crosses the convex quad.
    private static bool Span(ReadOnlySpan<Vector2> quad, float y, out float lo, out float hi)
    {
        lo = float.MaxValue;
        hi = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            var a = quad[k];
            var b = quad[(k + 1) & 3];
            if ((a.Y > y) == (b.Y > y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
        }
        return hi > lo;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private readonly record struct View(Matrix4x4 ViewProj, Vector3 Camera, int Mask, int Width, int Height, int Rebuilds);
}
