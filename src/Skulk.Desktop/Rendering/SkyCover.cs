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
        Span<Vector4> clip = stackalloc Vector4[MaxCorners];
        Span<Vector4> scratch = stackalloc Vector4[MaxCorners];
        Span<Vector2> polygon = stackalloc Vector2[MaxCorners];
        foreach (var tile in statics.OccluderTiles)
        {
            if (!frustum.Intersects(tile.Min, tile.Max)) continue;
            for (int i = tile.Start; i < tile.Start + tile.Count; i++)
            {
                var o = occluders[i];
                if ((cullingMask & (1 << o.Layer)) == 0) continue;
                // A face seen from behind is culled, so it hides nothing.
                if (Vector3.Dot(o.Normal, camera - o.A) <= 0f) continue;
                clip[0] = Vector4.Transform(new Vector4(o.A, 1f), viewProj);
                clip[1] = Vector4.Transform(new Vector4(o.B, 1f), viewProj);
                clip[2] = Vector4.Transform(new Vector4(o.C, 1f), viewProj);
                clip[3] = Vector4.Transform(new Vector4(o.D, 1f), viewProj);
                // What is drawn of the face: the part between the near and far planes.
                int n = ClipDepth(clip, 4, scratch, near: true);
                n = ClipDepth(scratch, n, clip, near: false);
                if (n < 3) continue;
                for (int k = 0; k < n; k++)
                {
                    var c = clip[k];
                    if (!(c.W > 1e-5f))
                    {
                        n = 0;
                        break;
                    }
                    polygon[k] = new Vector2((c.X / c.W + 1f) * 0.5f * width, (c.Y / c.W + 1f) * 0.5f * height);
                }
                if (n >= 3) MarkFace(polygon[..n], width, height);
            }
        }
    }

    // A quad cut by two planes keeps at most six corners.
    private const int MaxCorners = 8;

    // Cuts a convex polygon in clip space by the near (z >= -w) or the far (z <= w) plane.
    private static int ClipDepth(ReadOnlySpan<Vector4> from, int count, Span<Vector4> to, bool near)
    {
        int n = 0;
        for (int k = 0; k < count; k++)
        {
            var a = from[k];
            var b = from[(k + 1) % count];
            float da = near ? a.Z + a.W : a.W - a.Z;
            float db = near ? b.Z + b.W : b.W - b.Z;
            if (da >= 0f) to[n++] = a;
            if ((da >= 0f) != (db >= 0f)) to[n++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return n;
    }

    // Scan line by line: a grid line's corners are inside by the margin where a square of twice the
    // margin round them is, that is where the face spans the lines a margin above and below, less
    // the margin at each end. A cell is hidden when both its lines hold both its corners.
    private void MarkFace(ReadOnlySpan<Vector2> polygon, int width, int height)
    {
        float area = 0f;
        var min = polygon[0];
        var max = polygon[0];
        for (int k = 0; k < polygon.Length; k++)
        {
            area += Cross(polygon[k], polygon[(k + 1) % polygon.Length]);
            min = Vector2.Min(min, polygon[k]);
            max = Vector2.Max(max, polygon[k]);
        }
        if (MathF.Abs(area) < 1f) return;
        float minX = min.X, minY = min.Y, maxX = max.X, maxY = max.Y;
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
            if (Span(polygon, line - Margin, out float loA, out float hiA) && Span(polygon, line + Margin, out float loB, out float hiB))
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

    // Where the horizontal line at y crosses the convex polygon.
    private static bool Span(ReadOnlySpan<Vector2> polygon, float y, out float lo, out float hi)
    {
        lo = float.MaxValue;
        hi = float.MinValue;
        for (int k = 0; k < polygon.Length; k++)
        {
            var a = polygon[k];
            var b = polygon[(k + 1) % polygon.Length];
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
