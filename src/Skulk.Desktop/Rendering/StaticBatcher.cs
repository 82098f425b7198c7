using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Merges the static renderers (walls, floors, decoration) into a few world-space meshes, one
/// set per material look and layer, so a whole map costs a handful of draw calls. The merge is
/// redone only when the static renderer set changes (the render world's static generation) or when a static
/// renderer is shown, hidden, recoloured or moved, which a cheap per-frame signature notices.
/// Each batch is kept twice, with its floors cut into cells for the lamps and without the cuts;
/// the uncut one is drawn wherever no lamp reaches, which is most of a map and most of its triangles.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>Longest side of the pieces large floor faces are cut into, in metres.</summary>
    public const float Cell = 2f;

    /// <summary>Side of the square tiles the map's batches are split into, in metres.</summary>
    public const float Tile = 16f;

    private readonly PrimitiveLibrary _primitives;
    private readonly List<Batch> _batches = new();
    private readonly List<Batch> _visible = new();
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
        int generation = world.StaticGeneration;
        long sig = Signature(renderers);
        if (ReferenceEquals(world, _world) && generation == _generation && sig == _signature) return;
        _world = world;
        _generation = generation;
        _signature = sig;
        Rebuild(renderers);
    }

    /// <summary>
    /// Draws the batches on the mask's layers that the camera can see; returns the draw calls made.
    /// <paramref name="pointLights"/> are the shining point lights as the shader gets them (position,
    /// range): a batch none of them reaches is drawn with its floors uncut, which shades the same,
    /// since without a pool of light a flat face has one colour at every vertex.
    /// </summary>
    public int Draw(int cullingMask, in Frustum frustum, ReadOnlySpan<Vector4> pointLights, DriverFlush? flush = null)
    {
        _visible.Clear();
        foreach (var b in _batches)
            if ((cullingMask & (1 << b.Layer)) != 0 && frustum.Intersects(b.Min, b.Max)) _visible.Add(b);
        // The rasteriser gets the first part of the map while the rest of the frame is queued. Once is
        // best: every hand-over costs a pass over the screen's tiles, and a third of the map measured
        // better than all of it, which leaves the rasteriser idle while the last of the frame is queued.
        int flushAfter = Math.Max(1, _visible.Count / 3);
        for (int i = 0; i < _visible.Count; i++)
        {
            var b = _visible[i];
            var mesh = b.Uncut is { } uncut && !Reached(b.Min, b.Max, pointLights) ? uncut : b.Mesh;
            mesh.DrawKept();
            if (i + 1 == flushAfter) flush?.Flush();
        }
        return _visible.Count;
    }

    /// <summary>Whether any of the lights' spheres touches the box.</summary>
    public static bool Reached(Vector3 min, Vector3 max, ReadOnlySpan<Vector4> pointLights)
    {
        foreach (var l in pointLights)
        {
            var at = new Vector3(l.X, l.Y, l.Z);
            if (Vector3.DistanceSquared(at, Vector3.Clamp(at, min, max)) < l.W * l.W) return true;
        }
        return false;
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
        var open = new Dictionary<BatchKey, OpenBatch>();
        var piece = new MeshData();
        var uncutPieces = new MeshData?[renderers.Count];
        var shared = new SharedFloors();
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (!r.Visible || !IsMerged(r)) continue;
            var uncut = uncutPieces[k] = new MeshData();
            Append(uncut, r, float.PositiveInfinity);
            shared.Add(k, (MaterialLook.Color(r.Material), MaterialLook.Emission(r.Material)), uncut);
        }
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (uncutPieces[k] is not { } uncutPiece) continue;
            Append(piece, r, Cell);
            if (shared.Shared(k)) uncutPiece = piece;
            var world = r.Transform.LocalToWorld;
            if (piece.VertexCount == 0 || piece.VertexCount > MaxVertices) continue;
            // One batch per look, layer and tile of the map, so the parts out of view can be left out.
            var at = world.Translation;
            var key = new BatchKey(MaterialLook.Color(r.Material), MaterialLook.Emission(r.Material), r.GameObject.Layer,
                (int)MathF.Floor(at.X / Tile), (int)MathF.Floor(at.Z / Tile));
            if (!open.TryGetValue(key, out var data) || data.Cut.VertexCount + piece.VertexCount > MaxVertices)
            {
                if (data is not null) Flush(data, key);
                data = new OpenBatch();
                open[key] = data;
            }
            // Cutting only ever adds vertices: until a piece is cut, the uncut copy is the cut one.
            if (data.Uncut is null && uncutPiece.VertexCount != piece.VertexCount)
            {
                data.Uncut = new MeshData();
                Append(data.Uncut, data.Cut);
            }
            Append(data.Cut, piece);
            if (data.Uncut is not null) Append(data.Uncut, uncutPiece);
        }
        foreach (var (key, data) in open) Flush(data, key);
    }

    /// <summary>Fills <paramref name="piece"/> with the renderer's triangles in world space, floors cut to <paramref name="cell"/>.</summary>
    private void Append(MeshData piece, MeshRenderer r, float cell)
    {
        piece.Clear();
        var world = r.Transform.LocalToWorld;
        if (r.Primitive is { } prim) AppendPrimitive(piece, _primitives.Cpu(prim), world, cell);
        else if (r.Mesh is { } mesh) AppendTwoSided(piece, mesh, world, cell);
    }

    private static void Append(MeshData dst, MeshData piece)
    {
        int start = dst.VertexCount;
        for (int i = 0; i < piece.VertexCount; i++) dst.AddVertex(piece.Positions[i], piece.Normals[i]);
        foreach (var i in piece.Indices) dst.Indices.Add((ushort)(start + i));
    }

    private void Flush(OpenBatch batch, BatchKey key)
    {
        var cut = batch.Cut;
        if (cut.Indices.Count == 0) return;
        var instance = new InstanceData { Model = Matrix4x4.Identity, Color = key.Color, Emission = key.Emission };
        var (min, max) = PrimitiveLibrary.BoundsOf(cut.Positions);
        // Most of a map's triangles are its cut floors; where no lamp shines the batch goes without them.
        var uncutMesh = batch.Uncut is { } uncut ? new GpuMesh(uncut) : null;
        var cutMesh = new GpuMesh(cut);
        // A batch's one copy never changes: it is sent once, not every frame.
        ReadOnlySpan<InstanceData> one = [instance];
        cutMesh.Keep(one);
        uncutMesh?.Keep(one);
        _batches.Add(new Batch(cutMesh, uncutMesh, key.Layer, min, max));
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return world;
        var n = Matrix4x4.Transpose(inv);
        n.M41 = n.M42 = n.M43 = 0;
        return n;
    }

    private static void AppendPrimitive(MeshData dst, MeshData src, in Matrix4x4 world, float cell)
    {
        var nm = NormalMatrix(world);
        // A mirroring scale turns the winding inside out; put it back.
        bool flip = world.GetDeterminant() < 0;
        var idx = src.Indices;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            int a = idx[i], b = flip ? idx[i + 2] : idx[i + 1], c = flip ? idx[i + 1] : idx[i + 2];
            Subdivided(dst, cell,
                Vector3.Transform(src.Positions[a], world), Vector3.Transform(src.Positions[b], world), Vector3.Transform(src.Positions[c], world),
                Vector3.TransformNormal(src.Normals[a], nm), Vector3.TransformNormal(src.Normals[b], nm), Vector3.TransformNormal(src.Normals[c], nm));
        }
    }

    /// <summary>Hand-made meshes may wind either way, so they go in with both faces.</summary>
    private static void AppendTwoSided(MeshData dst, Mesh src, in Matrix4x4 world, float cell)
    {
        var nm = NormalMatrix(world);
        var v = src.Vertices;
        var n = src.Normals;
        var t = src.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 pa = Vector3.Transform(v[t[i]], world), pb = Vector3.Transform(v[t[i + 1]], world), pc = Vector3.Transform(v[t[i + 2]], world);
            Vector3 na = Vector3.TransformNormal(n[t[i]], nm), nb = Vector3.TransformNormal(n[t[i + 1]], nm), nc = Vector3.TransformNormal(n[t[i + 2]], nm);
            Subdivided(dst, cell, pa, pb, pc, na, nb, nc);
            Subdivided(dst, cell, pa, pc, pb, -na, -nc, -nb);
        }
    }

    /// <summary>
    /// Adds a triangle, a floor one cut into a grid of pieces no longer than <paramref name="cell"/>
    /// on a side: lighting is computed per vertex, so a big floor needs the vertices for a
    /// lamp's pool of light to show on it.
    /// </summary>
    private static void Subdivided(MeshData dst, float cell, Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
        // Only faces looking up are cut: that is where lamps pool; walls keep their few triangles,
        // as every extra triangle costs the software rasteriser more than a lit pixel does.
        var face = Vector3.Cross(b - a, c - a);
        bool floor = face.LengthSquared() > 1e-12f && Vector3.Normalize(face).Y > 0.7f;
        int n = floor ? Math.Clamp((int)MathF.Ceiling(longest / cell), 1, 48) : 1;
        int start = dst.VertexCount;
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n - i; j++)
            {
                float u = i / (float)n, w = j / (float)n, rest = 1f - u - w;
                dst.AddVertex(a * rest + b * u + c * w, SafeNormal(na * rest + nb * u + nc * w));
            }
        }
        // Row i of the grid starts after the rows before it, which hold n + 1, n, n - 1, ... vertices.
        int Index(int i, int j) => start + i * (n + 1) - i * (i - 1) / 2 + j;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - i; j++)
            {
                dst.AddTriangle(Index(i, j), Index(i + 1, j), Index(i, j + 1));
                if (i + j < n - 1) dst.AddTriangle(Index(i + 1, j), Index(i + 1, j + 1), Index(i, j + 1));
            }
        }
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    private void Release()
    {
        foreach (var b in _batches)
        {
            b.Mesh.Dispose();
            b.Uncut?.Dispose();
        }
        _batches.Clear();
    }

    public void Dispose() => Release();

    /// <summary>A batch being filled: its cut mesh, and its uncut one once a piece of it was cut.</summary>
    private sealed class OpenBatch
    {
        public MeshData Cut { get; } = new();
        public MeshData? Uncut { get; set; }
    }

    /// <summary>A merged mesh with its floors cut for the lamps, and the same without the cuts
    /// (none when nothing was cut).</summary>
    private sealed record Batch(GpuMesh Mesh, GpuMesh? Uncut, int Layer, Vector3 Min, Vector3 Max);

    private readonly record struct BatchKey(Vector4 Color, Vector4 Emission, int Layer, int TileX, int TileZ);
}
