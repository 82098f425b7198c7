/*
 * Holds vertices, normals and triangle indices in arrays that may be longer than the data, with
 * VertexCount and IndexCount marking the used part. Vertices go in first, because SetTriangles and
 * SetNormals check their input against VertexCount. Normals follow, either supplied or derived
 * from the triangles. Each change ends in Touch, which moves the version counters a renderer
 * compares.
 */
namespace Skulk.Engine.Rendering;

/// <summary>
/// A triangle mesh. Buffers grow but never shrink, so a mesh rebuilt every frame (the view
/// cone) allocates nothing once it has reached its size. <see cref="Version"/> tells a
/// renderer when to upload again, and the per-buffer versions which buffers to upload.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];

    public string Name { get; set; } = name;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    /// <summary>
    /// Highest index in the current triangle list, or -1 with no triangles; it lets SetVertices
    /// check the old triangles without scanning them.
    /// </summary>
    private int _maxIndex = -1;

    /// <summary>Moves whenever anything changes.</summary>
    public int Version { get; private set; }

    public int VerticesVersion { get; private set; }
    public int NormalsVersion { get; private set; }
    public int TrianglesVersion { get; private set; }
    /// <summary>
    /// A view of the live array, not a copy: a later call that grows the buffer leaves an earlier
    /// span on the old array.
    /// </summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _maxIndex = -1;
        Touch(vertices: true, normals: true, triangles: true);
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Grow(ref _vertices, vertices.Length);
        // Normals grow along with vertices, so _normals always has room for VertexCount entries
        // and SetNormals can copy without growing.
        Grow(ref _normals, vertices.Length);
        vertices.CopyTo(_vertices);
        bool grewOrShrank = VertexCount != vertices.Length;
        VertexCount = vertices.Length;
        // Triangles survive new vertices only while each index still names one. With a highest
        // index of 7, setting 10 vertices keeps them and setting 6 drops the whole list.
        bool dropTriangles = IndexCount > 0 && _maxIndex >= VertexCount;
        if (dropTriangles)
        {
            IndexCount = 0;
            _maxIndex = -1;
        }
        // A changed count alters the length of the Normals span, so its version moves too; the
        // values are not recomputed here.
        Touch(vertices: true, normals: grewOrShrank, triangles: dropTriangles);
    }

    public void SetVertices(List<Vector3> vertices) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));

    /// <summary>Sets the triangle list; every index must name a vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        int max = -1;
        foreach (var i in triangles)
        {
            // The unsigned cast turns a negative index into a huge number, so one comparison
            // catches both ends. Checking finishes before anything is stored, so a throw leaves
            // the mesh as it was.
            if ((uint)i >= (uint)VertexCount) throw new ArgumentException($"Index {i} is past the {VertexCount} vertices.", nameof(triangles));
            max = Math.Max(max, i);
        }
        Grow(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        IndexCount = triangles.Length;
        _maxIndex = max;
        Touch(vertices: false, normals: false, triangles: true);
    }

    public void SetTriangles(List<int> triangles) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length != VertexCount) throw new ArgumentException("One normal per vertex.", nameof(normals));
        normals.CopyTo(_normals);
        Touch(vertices: false, normals: true, triangles: false);
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = _normals.AsSpan(0, VertexCount);
        n.Clear();
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // The cross product is twice as long as the triangle's area, so summing it
            // unnormalized does the weighting: legs of 2 and 2 give area 2 and length 4.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        // A vertex in no triangle, or whose faces cancel out, has a sum near zero; normalizing
        // that would give NaN, so it gets straight up.
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Touch(vertices: false, normals: true, triangles: false);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (VertexCount == 0) return (Vector3.Zero, Vector3.Zero);
        // Starts from the first vertex, since starting from zero would pull the origin into the
        // box.
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        return (min, max);
    }

    private void Touch(bool vertices, bool normals, bool triangles)
    {
        Version++;
        if (vertices) VerticesVersion++;
        if (normals) NormalsVersion++;
        if (triangles) TrianglesVersion++;
    }

    /// <summary>Makes room for this many vertices and indices without changing the mesh, so a mesh
    /// rebuilt every frame never grows while it is shown.</summary>
    public void Reserve(int vertices, int indices)
    {
        Grow(ref _vertices, vertices);
        Grow(ref _normals, vertices);
        Grow(ref _triangles, indices);
    }

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length >= size) return;
        // At least doubles, so repeated small growth rarely reallocates: from 100, asking for 101
        // gives 200 and asking for 500 gives 500. Resize keeps the old contents, which Reserve
        // relies on.
        Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
