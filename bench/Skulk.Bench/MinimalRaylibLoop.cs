/*
 * Draws a world's visible renderers and particles straight through raylib, one call per object.
 * Primitive meshes are uploaded in the constructor, custom ones when first drawn, and both stay
 * cached until Dispose. Raylib's window must be open from construction through Dispose, because
 * the meshes live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Skulk.Desktop.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using EngineCamera = Skulk.Engine.Rendering.Camera;

namespace Skulk.Bench;

/// <summary>
/// The yardstick for the renderer: the same geometry (every visible renderer, each particle as a
/// small cube) drawn the plainest raylib way, one DrawMesh per object with the default material
/// and raylib's own camera. No lighting, no batching, no sorting.
/// </summary>
internal sealed unsafe class MinimalRaylibLoop : IDisposable
{
    private readonly Dictionary<PrimitiveType, Raylib_cs.Mesh> _meshes = new();
    /// <summary>
    /// Keyed by object identity, so two equal meshes get separate uploads.
    /// </summary>
    private readonly Dictionary<Skulk.Engine.Rendering.Mesh, Raylib_cs.Mesh> _custom = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material _material;

    public MinimalRaylibLoop()
    {
        foreach (var t in Enum.GetValues<PrimitiveType>())
        {
            var data = PrimitiveGeometry.Build(t);
            _meshes[t] = Upload(data.Positions.ToArray(), data.Normals.ToArray(), data.Indices.ToArray());
        }
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>
    /// Needs a main camera in place. A renderer's primitive takes precedence over its mesh, and one
    /// with neither, or with an empty mesh, is skipped.
    /// </summary>
    public void Frame(World world)
    {
        var rw = world.GetSystem<RenderWorld>();
        var cam = EngineCamera.Main!;
        var t = cam.Transform;
        var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib.BeginMode3D(camera);
        foreach (var r in rw.Renderers)
        {
            if (!r.Visible) continue;
            Raylib_cs.Mesh mesh;
            if (r.Primitive is { } p) mesh = _meshes[p];
            else if (r.Mesh is { VertexCount: > 0 } m) mesh = Custom(m);
            else continue;
            var (cr, cg, cb, ca) = r.Material.Color.ToBytes();
            // One material serves all the renderers: its colour is overwritten just before each
            // draw, which DrawMesh reads at once.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(cr, cg, cb, ca);
            // System.Numerics keeps translation in the last row and raylib expects it in the last
            // column, hence the transpose.
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        foreach (var ps in rw.Particles)
        {
            var positions = ps.Positions;
            for (int i = 0; i < positions.Length; i++)
            {
                float s = ps.SizeAt(i);
                Raylib.DrawCubeV(positions[i], new Vector3(s, s, s), Raylib_cs.Color.Orange);
            }
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private Raylib_cs.Mesh Custom(Skulk.Engine.Rendering.Mesh m)
    {
        if (_custom.TryGetValue(m, out var mesh)) return mesh;
        var idx = new ushort[m.IndexCount];
        // Raylib meshes use 16-bit indices, so each one is narrowed.
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)m.Triangles[i];
        mesh = Upload(m.Vertices.ToArray(), m.Normals.ToArray(), idx);
        _custom[m] = mesh;
        return mesh;
    }

    /// <summary>
    /// Copies the arrays into memory from raylib's own allocator, because UnloadMesh later frees it
    /// the same way. Both vertex buffers are sized from the position count, so normals must match
    /// positions one for one.
    /// </summary>
    private static Raylib_cs.Mesh Upload(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        // 12 bytes is one Vector3, three 4-byte floats.
        fixed (Vector3* p = positions) Buffer.MemoryCopy(p, mesh.Vertices, positions.Length * 12, positions.Length * 12);
        fixed (Vector3* n = normals) Buffer.MemoryCopy(n, mesh.Normals, normals.Length * 12, normals.Length * 12);
        fixed (ushort* i = indices) Buffer.MemoryCopy(i, mesh.Indices, indices.Length * 2, indices.Length * 2);
        // False asks for static buffers, as the geometry is not updated after upload.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        foreach (var m in _custom.Values) Raylib.UnloadMesh(m);
    }
}
