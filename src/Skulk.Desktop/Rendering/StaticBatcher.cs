using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Merges the static renderers (walls, floors, decoration) into a few world-space meshes, one
/// set per material look and layer, so a whole map costs a handful of draw calls. The merge is
/// redone only when the renderer set changes (the render world's generation) or when a static
/// renderer is shown, hidden, recoloured or moved, which a cheap per-frame signature notices.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly PrimitiveLibrary _primitives;
    private readonly List<Batch> _batches = new();
    private object? _world;
    private int _generation = int.MinValue;
    private long _signature;

    public StaticBatcher(PrimitiveLibrary primitives) => _primitives = primitives;

    public int BatchCount => _batches.Count;
    public int Rebuilds { get; private set; }

    /// <summary>True for a renderer the merged meshes draw; the renderer skips it in the per-object pass.</summary>
    public static bool IsMerged(MeshRenderer r) => r.Static && !r.Material.IsTransparent;

    public void Sync(RenderWorld world)
    {
        var renderers = world.Renderers;
        int generation = world.Generation;
        long sig = Signature(renderers);
        if (ReferenceEquals(world, _world) && generation == _generation && sig == _signature) return;
        _world = world;
        _generation = generation;
        _signature = sig;
        Rebuild(renderers);
    }

    public int Draw(int cullingMask)
    {
        int calls = 0;
        Span<InstanceData> one = stackalloc InstanceData[1];
        foreach (var b in _batches)
        {
            if ((cullingMask & (1 << b.Layer)) == 0) continue;
            one[0] = b.Instance;
            b.Mesh.Draw(one);
            calls++;
        }
        return calls;
    }

    private static long Signature(List<MeshRenderer> renderers)
    {
        unchecked
        {
            long h = 17;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Static) continue;
                var m = r.Material;
                h = h * 31 + (r.Visible ? 1 : 2);
                h = h * 31 + r.GameObject.Layer;
                h = h * 31 + r.Transform.Version;
                h = h * 31 + BitConverter.SingleToInt32Bits(m.Color.R) + 3L * BitConverter.SingleToInt32Bits(m.Color.G)
                    + 7L * BitConverter.SingleToInt32Bits(m.Color.B) + 11L * BitConverter.SingleToInt32Bits(m.Color.A);
                h = h * 31 + BitConverter.SingleToInt32Bits(m.Emission.R) + 3L * BitConverter.SingleToInt32Bits(m.Emission.G)
                    + 7L * BitConverter.SingleToInt32Bits(m.Emission.B) + (m.Unlit ? 5 : 0);
                h = h * 31 + (r.Mesh?.Version ?? -1);
            }
            return h;
        }
    }

    private void Rebuild(List<MeshRenderer> renderers)
    {
        Release();
        Rebuilds++;
        var open = new Dictionary<(Vector4 Color, Vector4 Emission, int Layer), MeshData>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !IsMerged(r)) continue;
            var key = (MaterialLook.Color(r.Material), MaterialLook.Emission(r.Material), r.GameObject.Layer);
            int needed = r.Primitive is { } p ? _primitives.Cpu(p).VertexCount : (r.Mesh?.VertexCount ?? 0) * 2;
            if (needed == 0 || needed > MaxVertices) continue;
            if (!open.TryGetValue(key, out var data) || data.VertexCount + needed > MaxVertices)
            {
                if (data is not null) Flush(data, key);
                data = new MeshData();
                open[key] = data;
            }
            var world = r.Transform.LocalToWorld;
            if (r.Primitive is { } prim) Append(data, _primitives.Cpu(prim), world);
            else AppendTwoSided(data, r.Mesh!, world);
        }
        foreach (var (key, data) in open) Flush(data, key);
    }

    private void Flush(MeshData data, (Vector4 Color, Vector4 Emission, int Layer) key)
    {
        if (data.Indices.Count == 0) return;
        var instance = new InstanceData { Model = Matrix4x4.Identity, Color = key.Color, Emission = key.Emission };
        _batches.Add(new Batch(new GpuMesh(data), instance, key.Layer));
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return world;
        var n = Matrix4x4.Transpose(inv);
        n.M41 = n.M42 = n.M43 = 0;
        return n;
    }

    private static void Append(MeshData dst, MeshData src, in Matrix4x4 world)
    {
        int start = dst.VertexCount;
        var nm = NormalMatrix(world);
        for (int i = 0; i < src.VertexCount; i++)
            dst.AddVertex(Vector3.Transform(src.Positions[i], world), SafeNormal(Vector3.TransformNormal(src.Normals[i], nm)));
        // A mirroring scale turns the winding inside out; put it back.
        bool flip = world.GetDeterminant() < 0;
        var idx = src.Indices;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            if (flip) dst.AddTriangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else dst.AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    /// <summary>Hand-made meshes may wind either way, so they go in with both faces.</summary>
    private static void AppendTwoSided(MeshData dst, Mesh src, in Matrix4x4 world)
    {
        var nm = NormalMatrix(world);
        var v = src.Vertices;
        var n = src.Normals;
        var t = src.Triangles;
        int front = dst.VertexCount;
        for (int i = 0; i < v.Length; i++) dst.AddVertex(Vector3.Transform(v[i], world), SafeNormal(Vector3.TransformNormal(n[i], nm)));
        int back = dst.VertexCount;
        for (int i = 0; i < v.Length; i++) dst.AddVertex(dst.Positions[front + i], -dst.Normals[front + i]);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            dst.AddTriangle(front + t[i], front + t[i + 1], front + t[i + 2]);
            dst.AddTriangle(back + t[i], back + t[i + 2], back + t[i + 1]);
        }
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    private void Release()
    {
        foreach (var b in _batches) b.Mesh.Dispose();
        _batches.Clear();
    }

    public void Dispose() => Release();

    private sealed record Batch(GpuMesh Mesh, InstanceData Instance, int Layer);
}
