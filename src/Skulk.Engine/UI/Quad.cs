namespace Skulk.Engine.UI;

/// <summary>
/// The four corners of a UI rectangle after its transforms: rotated, scaled or seen in
/// perspective. Corners are named after the rectangle's own local corners, wherever they end up.
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;

    /// <summary>The smallest axis-aligned rectangle around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>On-screen rotation of the bottom edge in degrees, clockwise on a y-down screen.</summary>
    public float AngleDegrees
    {
        get
        {
            var d = BottomRight - BottomLeft;
            return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
    }

    /// <summary>True when the point lies inside or on the edge. A collapsed quad contains nothing.</summary>
    public bool Contains(Vector2 p)
    {
        float c0 = Cross(TopLeft - BottomLeft, p - BottomLeft);
        float c1 = Cross(TopRight - TopLeft, p - TopLeft);
        float c2 = Cross(BottomRight - TopRight, p - TopRight);
        float c3 = Cross(BottomLeft - BottomRight, p - BottomRight);
        bool allPos = c0 >= 0 && c1 >= 0 && c2 >= 0 && c3 >= 0;
        bool allNeg = c0 <= 0 && c1 <= 0 && c2 <= 0 && c3 <= 0;
        return (allPos || allNeg) && Area() > 1e-6f;
    }

    /// <summary>The part of the quad between normalised local coordinates (for fills).</summary>
    public Quad Sub(Vector2 min, Vector2 max) =>
        new(At(min.X, min.Y), At(min.X, max.Y), At(max.X, max.Y), At(max.X, min.Y));

    /// <summary>A point by normalised local coordinates (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 At(float u, float v)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        return Vector2.Lerp(bottom, top, v);
    }

    /// <summary>True when the two convex quads share some area (touching edges do not count).</summary>
    public bool Overlaps(in Quad other) => !Separated(this, other) && !Separated(other, this);

    public float Area() => MathF.Abs(Cross(TopRight - BottomLeft, TopLeft - BottomRight)) * 0.5f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Separating-axis test over the edge normals of a.
    private static bool Separated(in Quad a, in Quad b)
    {
        return Axis(a.TopLeft - a.BottomLeft, a, b) || Axis(a.TopRight - a.TopLeft, a, b)
            || Axis(a.BottomRight - a.TopRight, a, b) || Axis(a.BottomLeft - a.BottomRight, a, b);
    }

    private static bool Axis(Vector2 edge, in Quad a, in Quad b)
    {
        var n = new Vector2(-edge.Y, edge.X);
        if (n.LengthSquared() < 1e-12f) return false;
        a.Project(n, out float aMin, out float aMax);
        b.Project(n, out float bMin, out float bMax);
        return aMax <= bMin || bMax <= aMin;
    }

    private void Project(Vector2 axis, out float min, out float max)
    {
        float p0 = Vector2.Dot(BottomLeft, axis), p1 = Vector2.Dot(TopLeft, axis);
        float p2 = Vector2.Dot(TopRight, axis), p3 = Vector2.Dot(BottomRight, axis);
        min = MathF.Min(MathF.Min(p0, p1), MathF.Min(p2, p3));
        max = MathF.Max(MathF.Max(p0, p1), MathF.Max(p2, p3));
    }
}
