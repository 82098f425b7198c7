using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Low-poly geometry of the engine's primitives, each fitting a unit box centred on the
/// origin: sphere and cylinder of diameter 1, a capsule half as wide as it is tall, a plane
/// of 1 x 1 facing up, a cone with its tip up. Also the camera-facing quad of particles.
/// </summary>
internal static class PrimitiveGeometry
{
    private const int Segments = 16;

    public static MeshData Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Capsule(0.5f, 0f, 10),
        PrimitiveType.Capsule => Capsule(0.25f, 0.25f, 6),
        PrimitiveType.Cylinder => Cylinder(0.5f, 0.5f),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Cone => Cylinder(0.5f, 0f),
        _ => Cube(),
    };

    /// <summary>A quad in the xy plane facing -z (towards a camera looking along +z).</summary>
    public static MeshData Quad()
    {
        var m = new MeshData();
        var n = -Vector3.UnitZ;
        int a = m.AddVertex(new Vector3(-0.5f, -0.5f, 0), n);
        int b = m.AddVertex(new Vector3(-0.5f, 0.5f, 0), n);
        int c = m.AddVertex(new Vector3(0.5f, 0.5f, 0), n);
        int d = m.AddVertex(new Vector3(0.5f, -0.5f, 0), n);
        m.AddQuad(a, b, c, d);
        return m;
    }

    private static MeshData Cube()
    {
        var m = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes) Face(m, n);
        return m;
    }

    private static void Face(MeshData m, Vector3 n)
    {
        // Two axes spanning the face, chosen so that cross(u, v) == n.
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.Cross(n, u);
        u = Vector3.Cross(v, n);
        var c = n * 0.5f;
        int a = m.AddVertex(c - u * 0.5f - v * 0.5f, n);
        int b = m.AddVertex(c - u * 0.5f + v * 0.5f, n);
        int d = m.AddVertex(c + u * 0.5f + v * 0.5f, n);
        int e = m.AddVertex(c + u * 0.5f - v * 0.5f, n);
        m.AddQuad(a, e, d, b);
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        int a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), n);
        int b = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), n);
        int c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), n);
        int d = m.AddVertex(new Vector3(0.5f, 0, -0.5f), n);
        m.AddQuad(a, b, c, d);
        return m;
    }

    /// <summary>Two hemispheres of <paramref name="radius"/> joined by a straight part of half
    /// height <paramref name="halfSpan"/>; a span of 0 is a sphere.</summary>
    private static MeshData Capsule(float radius, float halfSpan, int ringsPerCap)
    {
        var m = new MeshData();
        int rings = ringsPerCap * 2;
        // Ring k goes from the top pole (k = 0) to the bottom pole (k = rings).
        for (int k = 0; k <= rings; k++)
        {
            float phi = MathF.PI * k / rings;
            float y = MathF.Cos(phi), r = MathF.Sin(phi);
            float offset = k < ringsPerCap ? halfSpan : k > ringsPerCap ? -halfSpan : 0f;
            for (int s = 0; s <= Segments; s++)
            {
                float th = 2f * MathF.PI * s / Segments;
                var n = new Vector3(r * MathF.Sin(th), y, r * MathF.Cos(th));
                m.AddVertex(n * radius + new Vector3(0, offset, 0), n);
            }
            if (k == ringsPerCap && halfSpan > 0f)
            {
                // Duplicate the equator so the straight part has its own ring on each side.
                for (int s = 0; s <= Segments; s++) m.Positions[m.VertexCount - 1 - s] += new Vector3(0, halfSpan, 0);
                for (int s = 0; s <= Segments; s++)
                {
                    float th = 2f * MathF.PI * s / Segments;
                    var n = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
                    m.AddVertex(n * radius - new Vector3(0, halfSpan, 0), n);
                }
            }
        }
        int ringCount = m.VertexCount / (Segments + 1);
        for (int k = 0; k < ringCount - 1; k++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = k * (Segments + 1) + s, b = a + 1, c = a + Segments + 1, d = c + 1;
                m.AddQuad(a, c, d, b);
            }
        }
        return m;
    }

    /// <summary>A cylinder (or a cone when the top radius is 0) of height 1 with caps.</summary>
    private static MeshData Cylinder(float bottomRadius, float topRadius)
    {
        var m = new MeshData();
        float slope = (bottomRadius - topRadius);
        for (int s = 0; s <= Segments; s++)
        {
            float th = 2f * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            m.AddVertex(dir * topRadius + new Vector3(0, 0.5f, 0), n);
            m.AddVertex(dir * bottomRadius - new Vector3(0, 0.5f, 0), n);
        }
        for (int s = 0; s < Segments; s++)
        {
            int a = s * 2, b = a + 2, c = a + 1, d = a + 3;
            m.AddQuad(a, c, d, b);
        }
        Cap(m, bottomRadius, -0.5f, -Vector3.UnitY);
        if (topRadius > 0f) Cap(m, topRadius, 0.5f, Vector3.UnitY);
        return m;
    }

    private static void Cap(MeshData m, float radius, float y, Vector3 n)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), n);
        int first = m.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float th = 2f * MathF.PI * s / Segments;
            m.AddVertex(new Vector3(MathF.Sin(th) * radius, y, MathF.Cos(th) * radius), n);
        }
        for (int s = 0; s < Segments; s++)
        {
            // Seen from above, s grows clockwise (x = sin, z = cos).
            if (n.Y > 0) m.AddTriangle(centre, first + s, first + s + 1);
            else m.AddTriangle(centre, first + s + 1, first + s);
        }
    }
}
