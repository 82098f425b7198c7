using System.Numerics;
using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// A mesh living on the GPU: positions, normals and 16-bit indices in a vertex array, plus a
/// per-instance buffer so one draw call paints every copy. Geometry updates write into the
/// existing buffers while they are big enough, so a mesh rebuilt every frame costs no
/// allocation once it has reached its size.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const uint PositionAttribute = 0;
    private const uint NormalAttribute = 2;
    private const uint InstanceAttribute = 4;

    private readonly bool _dynamic;
    private uint _vao;
    private uint _positions;
    private uint _normals;
    private uint _indices;
    private uint _instances;
    private int _vertexCapacity;
    private int _indexCapacity;
    private int _instanceCapacity;
    private int _kept;

    public GpuMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices, bool dynamic)
    {
        _dynamic = dynamic;
        Upload(positions, normals, indices);
    }

    public GpuMesh(MeshData data, bool dynamic = false)
        : this(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(data.Positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(data.Normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(data.Indices), dynamic)
    {
    }

    public int IndexCount { get; private set; }

    /// <summary>Whether geometry of these sizes fits the buffers as they are.</summary>
    public bool Fits(int vertexCount, int indexCount) => _vao != 0 && vertexCount <= _vertexCapacity && indexCount <= _indexCapacity;

    /// <summary>Sends only the <paramref name="changed"/> buffers; the geometry must <see cref="Fits"/>.
    /// Spans of the parts not sent are not read.</summary>
    public void Update(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices, MeshParts changed)
    {
        // The element buffer binding belongs to the vertex array, so bind ours first.
        Rlgl.EnableVertexArray(_vao);
        if ((changed & MeshParts.Positions) != 0)
            fixed (Vector3* p = positions) Rlgl.UpdateVertexBuffer(_positions, p, positions.Length * sizeof(Vector3), 0);
        if ((changed & MeshParts.Normals) != 0)
            fixed (Vector3* n = normals) Rlgl.UpdateVertexBuffer(_normals, n, normals.Length * sizeof(Vector3), 0);
        if ((changed & MeshParts.Indices) != 0)
        {
            fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(_indices, i, indices.Length * sizeof(ushort), 0);
            IndexCount = indices.Length;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Replaces the geometry, in place when it fits.</summary>
    public void Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        if (Fits(positions.Length, indices.Length))
        {
            Update(positions, normals, indices, MeshParts.All);
            return;
        }
        Release();
        // Dynamic meshes get head room so a growing mesh settles after a few frames.
        _vertexCapacity = _dynamic ? Math.Max(64, positions.Length * 2) : positions.Length;
        _indexCapacity = _dynamic ? Math.Max(192, indices.Length * 2) : indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positions = LoadBuffer(positions, _vertexCapacity);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        _normals = LoadBuffer(normals, _vertexCapacity);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalAttribute);
        var idx = new ushort[_indexCapacity];
        indices.CopyTo(idx);
        fixed (ushort* i = idx) _indices = Rlgl.LoadVertexBufferElement(i, idx.Length * sizeof(ushort), _dynamic);
        IndexCount = indices.Length;
        BindInstances(16);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws every instance in one call; the lit shader must be active.</summary>
    public void Draw(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0 || IndexCount == 0) return;
        _kept = 0;
        Rlgl.EnableVertexArray(_vao);
        if (instances.Length > _instanceCapacity) BindInstances(Math.Max(instances.Length, _instanceCapacity * 2));
        fixed (InstanceData* p = instances) Rlgl.UpdateVertexBuffer(_instances, p, instances.Length * InstanceData.Bytes, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Uploads copies that stay as they are, for <see cref="DrawKept"/> to draw frame after
    /// frame without sending them again.</summary>
    public void Keep(ReadOnlySpan<InstanceData> instances)
    {
        Rlgl.EnableVertexArray(_vao);
        if (instances.Length > _instanceCapacity) BindInstances(Math.Max(instances.Length, _instanceCapacity * 2));
        fixed (InstanceData* p = instances) Rlgl.UpdateVertexBuffer(_instances, p, instances.Length * InstanceData.Bytes, 0);
        Rlgl.DisableVertexArray();
        _kept = instances.Length;
    }

    /// <summary>Draws the copies given to <see cref="Keep"/>; the lit shader must be active.</summary>
    public void DrawKept()
    {
        if (_kept == 0 || IndexCount == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, _kept);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one copy with its values given straight to the shader, leaving the instance
    /// buffer alone: rewriting a buffer an earlier draw of the frame reads makes the software
    /// rasteriser finish everything queued first.</summary>
    public void DrawSingle(in InstanceData instance)
    {
        if (IndexCount == 0) return;
        Rlgl.EnableVertexArray(_vao);
        fixed (InstanceData* p = &instance)
        {
            var f = (float*)p;
            for (uint k = 0; k < 6; k++)
            {
                Rlgl.DisableVertexAttribute(InstanceAttribute + k);
                Rlgl.SetVertexAttributeDefault((int)(InstanceAttribute + k), f + k * 4, (int)ShaderAttributeDataType.Vec4, 4);
            }
        }
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
        for (uint k = 0; k < 6; k++) Rlgl.EnableVertexAttribute(InstanceAttribute + k);
        Rlgl.DisableVertexArray();
    }

    private uint LoadBuffer(ReadOnlySpan<Vector3> data, int capacity)
    {
        var buffer = new Vector3[capacity];
        data.CopyTo(buffer);
        fixed (Vector3* p = buffer) return Rlgl.LoadVertexBuffer(p, capacity * sizeof(Vector3), _dynamic);
    }

    private void BindInstances(int capacity)
    {
        if (_instances != 0) Rlgl.UnloadVertexBuffer(_instances);
        _instanceCapacity = capacity;
        _instances = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Bytes, true);
        for (uint k = 0; k < 6; k++)
        {
            uint loc = InstanceAttribute + k;
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, InstanceData.Bytes, (int)(k * 16));
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexBuffer(_instances);
        Rlgl.UnloadVertexArray(_vao);
        _vao = _positions = _normals = _indices = _instances = 0;
        _instanceCapacity = 0;
    }

    public void Dispose() => Release();
}
