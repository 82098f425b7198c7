namespace Skulk.Content.Models;

/// <summary>The few custom triangle meshes of the models. Each is built once and shared by every
/// instance, so the renderer uploads it once; nothing changes them afterwards.</summary>
internal static class MeshShapes
{
    /// <summary>A blood pool in the xy plane facing -z, about one unit across, lifted 0.01 towards -z
    /// so it never fights with the floor it is laid on.</summary>
    public static readonly Mesh Splat = BuildSplat();

    /// <summary>A full ring in the xz plane: radius 0.5, tube radius 0.06 (the halo).</summary>
    public static readonly Mesh Ring = BuildTorus("Ring", 0.5f, 0.06f, 360f);

    /// <summary>Half a ring standing in the xy plane over the origin: radius 0.5 (a headband).</summary>
    public static readonly Mesh Arc = BuildTorus("Arc", 0.5f, 0.05f, 180f);

    private static Mesh BuildSplat()
    {
        const float lift = -0.01f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // A lobed blob and a few drops around it; fixed numbers, so every pool looks the same.
        Blob(vertices, triangles, Vector2.Zero, 0.42f, 24, 0.18f, 3f, lift);
        Blob(vertices, triangles, new Vector2(0.36f, 0.3f), 0.08f, 8, 0.1f, 2f, lift);
        Blob(vertices, triangles, new Vector2(-0.4f, 0.18f), 0.06f, 8, 0.1f, 2f, lift);
        Blob(vertices, triangles, new Vector2(0.08f, -0.46f), 0.07f, 8, 0.1f, 2f, lift);
        Blob(vertices, triangles, new Vector2(-0.3f, -0.34f), 0.045f, 6, 0.1f, 2f, lift);
        var mesh = new Mesh("BloodSplat");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        mesh.SetNormals(normals);
        return mesh;
    }

    private static void Blob(List<Vector3> v, List<int> tris, Vector2 centre, float radius, int points, float wobble, float lobes, float z)
    {
        int c = v.Count;
        v.Add(new Vector3(centre, z));
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            float r = radius * (1f + wobble * MathF.Sin(lobes * a) + 0.5f * wobble * MathF.Cos(5f * a + 1f));
            v.Add(new Vector3(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r, z));
        }
        for (int i = 0; i < points; i++)
        {
            int a = c + 1 + i, b = c + 1 + (i + 1) % points;
            // Rim points run counter-clockwise seen from +z; this order makes the face look along -z.
            tris.Add(c);
            tris.Add(b);
            tris.Add(a);
        }
    }

    private static Mesh BuildTorus(string name, float radius, float tube, float sweepDegrees)
    {
        const int rings = 24, sides = 8;
        bool closed = sweepDegrees >= 360f;
        int ringCount = closed ? rings : rings + 1;
        var vertices = new Vector3[ringCount * sides];
        float sweep = sweepDegrees * ModelKit.Deg;
        for (int i = 0; i < ringCount; i++)
        {
            float a = sweep * i / rings;
            // Full ring: in the xz plane. Arc: from +x over the top to -x in the xy plane.
            var dir = closed ? new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) : new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var up = closed ? Vector3.UnitY : Vector3.UnitZ;
            for (int j = 0; j < sides; j++)
            {
                float b = MathF.Tau * j / sides;
                vertices[i * sides + j] = dir * (radius + tube * MathF.Cos(b)) + up * (tube * MathF.Sin(b));
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < rings; i++)
        {
            int next = closed ? (i + 1) % rings : i + 1;
            for (int j = 0; j < sides; j++)
            {
                int k = (j + 1) % sides;
                int a = i * sides + j, b = next * sides + j, c = next * sides + k, d = i * sides + k;
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                triangles.Add(a); triangles.Add(c); triangles.Add(d);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        OrientOutwards(mesh, vertices, triangles, radius, closed);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Flips the winding if the first triangle faces into the tube, so fronts face outwards.</summary>
    private static void OrientOutwards(Mesh mesh, Vector3[] v, List<int> t, float radius, bool closed)
    {
        var a = v[t[0]];
        var face = Vector3.Cross(v[t[1]] - a, v[t[2]] - a);
        var centre = closed ? Vector3.Normalize(a with { Y = 0f }) * radius : Vector3.Normalize(a with { Z = 0f }) * radius;
        if (Vector3.Dot(face, a - centre) >= 0f) return;
        for (int i = 0; i < t.Count; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        mesh.SetTriangles(t);
    }
}
