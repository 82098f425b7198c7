/*
 * Turns one frame of the engine's world into GPU draws, with Render driving the passes in a fixed
 * order. SetLights fills the point light arrays first, because the static batches read them.
 * CollectRenderers then sorts the visible renderers into shape batches, silhouettes and
 * see-through entries, and draws opaque hand-made meshes on the spot. The opaque passes write
 * depth; the sky, see-through and particle passes after them only test against it. The lists, the
 * frame counter and the cache of uploaded meshes are fields reused from frame to frame, so a
 * Render call must finish before another starts.
 */
using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using EngineCamera = Skulk.Engine.Rendering.Camera;
using EngineMesh = Skulk.Engine.Rendering.Mesh;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Draws the engine's render data into the bound target (window or render texture): the sky,
/// merged static geometry, every moving primitive batched by shape into instanced draws,
/// hand-made meshes (the view cone) updated in place, see-through surfaces back to front and
/// the particles as camera-facing quads. Allocates nothing per frame once warmed up.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _lit = new();
    private readonly SkyShader _sky = new();
    private readonly DriverFlush _flush = new();
    private readonly PrimitiveLibrary _primitives = new();
    private readonly StaticBatcher _statics;
    private readonly InstanceBuffer[] _byPrimitive;
    private readonly InstanceBuffer _particles = new();
    /// <summary>
    /// Keyed by reference, so two meshes with the same content get separate GPU copies, while
    /// renderers sharing one mesh object share one copy.
    /// </summary>
    private readonly Dictionary<EngineMesh, CustomMesh> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    /// <summary>
    /// Only the first entries, as many as SetLights returns, belong to this frame; the rest may be
    /// left over from earlier ones.
    /// </summary>
    private readonly Vector4[] _pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    /// <summary>
    /// Grows by doubling and is not shrunk; _transparentCount says how many entries are live. The
    /// silhouette array works the same way.
    /// </summary>
    private Transparent[] _transparent = new Transparent[64];
    private Silhouetted[] _silhouetted = new Silhouetted[16];
    private int _silhouettedCount;
    private int _transparentCount;
    private ushort[] _indexScratch = new ushort[256];
    private long _frame;

    /// <summary>
    /// Needs a live graphics context, since the field initialisers already load shaders and upload
    /// meshes. They run before this body, so _primitives is ready for the batcher and for sizing
    /// the per-shape buffers, which are indexed by the PrimitiveType value.
    /// </summary>
    public SceneRenderer()
    {
        _statics = new StaticBatcher(_primitives);
        _byPrimitive = new InstanceBuffer[_primitives.Count];
        for (int i = 0; i < _byPrimitive.Length; i++) _byPrimitive[i] = new InstanceBuffer();
    }

    /// <summary>
    /// Replaced as a whole when Render ends; a frame that only clears the target leaves zeros here.
    /// </summary>
    public RenderStats Stats { get; private set; }

    public StaticBatcher Statics => _statics;

    /// <summary>Draws the current world as <see cref="EngineCamera.Main"/> sees it into a target of the given size.</summary>
    public void Render(World world, int width, int height)
    {
        _frame++;
        var stats = new RenderStats();
        // Sends out what raylib has queued so far. The draws below bypass that queue, so queued
        // shapes would otherwise come out later, over the scene and under changed state.
        Rlgl.DrawRenderBatchActive();
        var camera = EngineCamera.Main;
        var rw = world.FindSystem<RenderWorld>();
        // With nothing to draw from or into, the target is still cleared, to the camera's
        // background or to black without a camera. The size test also keeps a zero height out of
        // the aspect division.
        if (camera is null || !camera.Enabled || rw is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(ToRaylib(camera?.Background ?? Skulk.Engine.Core.Color.Black));
            Stats = stats;
            return;
        }
        float aspect = width / (float)height;
        var ct = camera.Transform;
        var camPos = ct.Position;
        var camRot = ct.Rotation;
        var viewProj = CameraMatrices.ViewProjection(camera, aspect);
        int mask = camera.CullingMask;

        Raylib.ClearBackground(ToRaylib(camera.Background));
        var settings = rw.Settings;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // In rlgl 0 culls front faces and 1 culls back faces, so the engine's triangles are wound
        // the opposite way to raylib's default. The end of Render puts 1 back.
        Rlgl.SetCullFace(0);
        _lit.Begin();
        // Must come before the static draw, which is handed the first entries of _pointPositions
        // as this frame's lights.
        int points = SetLights(rw, viewProj, camPos, settings.Ambient);
        _lit.SetTwoSided(false);

        var frustum = new Frustum(viewProj);
        // Brings the merged batches in line with the render world before they are drawn and before
        // CollectRenderers asks which renderers are merged.
        _statics.Sync(rw);
        int calls = _statics.Draw(mask, frustum, _pointPositions.AsSpan(0, points), _flush);
        stats.DrawCalls += calls;
        stats.StaticBatches = calls;

        CollectRenderers(rw.Renderers, mask, camPos, frustum, ref stats);
        // One instanced draw per shape in use: 40 cubes and 3 spheres cost 2 draw calls and count
        // as 43 instances.
        for (int i = 0; i < _byPrimitive.Length; i++)
        {
            var list = _byPrimitive[i];
            if (list.Count == 0) continue;
            _primitives.Gpu((PrimitiveType)i).Draw(list.Span);
            stats.DrawCalls++;
            stats.Instances += list.Count;
        }

        DrawSilhouetted(ref stats);

        // From here on nothing writes depth, so see-through surfaces and particles cannot hide one
        // another, yet the depth test still keeps them behind opaque geometry.
        Rlgl.DisableDepthMask();
        _lit.End();
        if (settings.Sky is { } sky)
        {
            // Drawn after the opaque pass at the far plane, so only the pixels nothing covers are shaded.
            float tanHalf = MathF.Tan(camera.FieldOfView * EulerMath.Deg2Rad / 2f);
            // Right and up are scaled to the half extents of the view at distance 1. With a field
            // of view of 60 degrees and an aspect of 2, tanHalf is about 0.577, so right has
            // length 1.155 and up 0.577.
            _sky.Draw(Vector3.Transform(Vector3.UnitX, camRot) * tanHalf * aspect, Vector3.Transform(Vector3.UnitY, camRot) * tanHalf,
                Vector3.Transform(Vector3.UnitZ, camRot), Rgb(sky.Top), Rgb(sky.Horizon), Rgb(sky.Bottom));
            stats.DrawCalls++;
        }
        // The sky binds its own shader and leaves none bound, so the lit one has to be bound
        // again.
        _lit.Begin();
        Rlgl.SetCullFace(0);
        DrawTransparent(ref stats);
        DrawParticles(rw.Particles, mask, camRot, ref stats);

        _lit.End();
        // Hands raylib back its usual state. The depth mask matters for the next frame too: OpenGL
        // does not clear the depth buffer while depth writes are off.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (_frame % 600 == 0) PruneCustom();
        Stats = stats;
    }

    /// <summary>Sets the frame's lights; returns how many point lights shine (the first ones of <see cref="_pointPositions"/>).</summary>
    private int SetLights(RenderWorld rw, in Matrix4x4 viewProj, Vector3 camPos, Skulk.Engine.Core.Color ambient)
    {
        // Without a directional light the direction stays straight down and the colour black, so
        // the shader gets a valid vector that adds no light.
        var dirDirection = new Vector3(0, -1, 0);
        var dirColor = Vector3.Zero;
        bool haveDirectional = false;
        int points = 0;
        var lights = rw.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Shining) continue;
            var c = Rgb(l.Color) * l.Intensity;
            if (l.Type == LightType.Directional)
            {
                // The first directional light sets the direction; others only add their colour.
                if (!haveDirectional) dirDirection = Vector3.Normalize(l.Transform.Forward);
                dirColor += c;
                haveDirectional = true;
            }
            else if (points < LitShader.MaxPointLights)
            {
                // Point lights are taken in list order and those past MaxPointLights are dropped,
                // however near they are. A range of 0 is passed on as 0.01.
                _pointPositions[points] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
                _pointColors[points] = c;
                points++;
            }
        }
        _lit.SetFrame(viewProj, camPos, Rgb(ambient), dirDirection, dirColor, _pointPositions.AsSpan(0, points), _pointColors.AsSpan(0, points));
        return points;
    }

    /// <summary>
    /// Needs the lit shader bound, because opaque hand-made meshes are drawn during the walk
    /// instead of being stored.
    /// </summary>
    private void CollectRenderers(List<MeshRenderer> renderers, int mask, Vector3 camPos, in Frustum frustum, ref RenderStats stats)
    {
        for (int i = 0; i < _byPrimitive.Length; i++) _byPrimitive[i].Clear();
        _transparentCount = 0;
        _silhouettedCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Merged renderers were already drawn with the static batches; taking them here would
            // draw them twice.
            if (!r.Visible || StaticBatcher.IsMerged(r)) continue;
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            var material = r.Material;
            var world = r.Transform.LocalToWorld;
            // A renderer with neither primitive nor mesh gets an empty box at its own origin;
            // Custom turns it away later.
            var (localMin, localMax) = r.Primitive is { } shape ? _primitives.Bounds(shape) : r.Mesh?.Bounds() ?? default;
            var (min, max) = Frustum.Transform(localMin, localMax, world);
            if (!frustum.Intersects(min, max))
            {
                stats.Culled++;
                continue;
            }
            var instance = MaterialLook.Instance(world, material);
            // A see-through material wins over the silhouette flag: such a renderer falls through
            // to the sorted list below.
            if (r.SeenThroughWalls && !material.IsTransparent)
            {
                var mesh = r.Primitive is { } sp ? _primitives.Gpu(sp) : Custom(r.Mesh);
                if (mesh is not null) AddSilhouetted(mesh, instance, r.Primitive is null);
                continue;
            }
            if (r.Primitive is { } p)
            {
                if (material.IsTransparent) AddTransparent(_primitives.Gpu(p), instance, false, camPos);
                else _byPrimitive[(int)p].Add(instance);
                continue;
            }
            var gpu = Custom(r.Mesh);
            if (gpu is null) continue;
            if (material.IsTransparent)
            {
                AddTransparent(gpu, instance, true, camPos);
                continue;
            }
            DrawOne(gpu, instance, twoSided: true);
            stats.DrawCalls++;
            stats.Instances++;
        }
    }

    /// <summary>
    /// Puts culling and the shader's two-sided flag back after a two-sided mesh, as the draws that
    /// follow count on one-sided state.
    /// </summary>
    private void DrawOne(GpuMesh mesh, in InstanceData instance, bool twoSided)
    {
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
            _lit.SetTwoSided(true);
        }
        mesh.DrawSingle(instance);
        if (twoSided)
        {
            _lit.SetTwoSided(false);
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void AddSilhouetted(GpuMesh mesh, in InstanceData instance, bool twoSided)
    {
        if (_silhouettedCount == _silhouetted.Length) Array.Resize(ref _silhouetted, _silhouetted.Length * 2);
        _silhouetted[_silhouettedCount++] = new Silhouetted(mesh, instance, twoSided);
    }

    /// <summary>After the rest of the opaque scene: first a flat see-through silhouette over
    /// everything, then the figure itself with depth, which covers the silhouette wherever the
    /// figure is in plain view, so only the hidden parts keep it.</summary>
    private void DrawSilhouetted(ref RenderStats stats)
    {
        if (_silhouettedCount == 0) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        // All silhouettes go down before any figure; in a single loop, a later silhouette would
        // paint over a figure already drawn.
        for (int i = 0; i < _silhouettedCount; i++)
        {
            ref var s = ref _silhouetted[i];
            var ghost = s.Instance;
            var c = ghost.Color;
            // Lighter than the figure, unlit, half see-through.
            ghost.Color = new Vector4(0.55f + c.X * 0.45f, 0.55f + c.Y * 0.45f, 0.55f + c.Z * 0.45f, SilhouetteAlpha);
            ghost.Emission = new Vector4(0f, 0f, 0f, 1f);
            DrawOne(s.Mesh, ghost, s.TwoSided);
            stats.DrawCalls++;
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        for (int i = 0; i < _silhouettedCount; i++)
        {
            ref var s = ref _silhouetted[i];
            DrawOne(s.Mesh, s.Instance, s.TwoSided);
            stats.DrawCalls++;
            stats.Instances++;
            // Drops the mesh reference, so the reused array does not keep a freed mesh alive.
            s = default;
        }
    }

    public const float SilhouetteAlpha = 0.45f;

    private void AddTransparent(GpuMesh mesh, in InstanceData instance, bool twoSided, Vector3 camPos)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        // Distance is measured to the object's origin, not its nearest surface, so large or
        // interlocking see-through objects are ordered only roughly. The square gives the same
        // order as the distance without a root.
        var pos = instance.Model.Translation;
        _transparent[_transparentCount++] = new Transparent(Vector3.DistanceSquared(pos, camPos), mesh, instance, twoSided);
    }

    private void DrawTransparent(ref RenderStats stats)
    {
        if (_transparentCount == 0) return;
        // Sorts the live part only. Array.Sort is not stable, so objects at equal distance have no
        // guaranteed order.
        Array.Sort(_transparent, 0, _transparentCount, FarthestFirst.Instance);
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var t = ref _transparent[i];
            DrawOne(t.Mesh, t.Instance, t.TwoSided);
            stats.DrawCalls++;
            stats.Instances++;
            t = default;
        }
    }

    /// <summary>
    /// Gathers the particles of all visible systems into one instanced draw, in list order and not
    /// sorted by depth.
    /// </summary>
    private void DrawParticles(List<ParticleSystem> systems, int mask, Quaternion camRot, ref RenderStats stats)
    {
        _particles.Clear();
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.AliveCount == 0 || !ps.GameObject.ActiveInHierarchy || (mask & (1 << ps.GameObject.Layer)) == 0) continue;
            var positions = ps.Positions;
            for (int i = 0; i < positions.Length; i++)
            {
                float size = ps.SizeAt(i);
                var c = ps.ColorAt(i);
                // Rows are the quad's axes in world space: the camera's right and up scaled by the
                // particle's size, then its forward, then the position. Every quad therefore lies
                // parallel to the screen.
                var model = new Matrix4x4(
                    right.X * size, right.Y * size, right.Z * size, 0,
                    up.X * size, up.Y * size, up.Z * size, 0,
                    forward.X, forward.Y, forward.Z, 0,
                    positions[i].X, positions[i].Y, positions[i].Z, 1);
                _particles.Add(new InstanceData { Model = model, Color = new Vector4(c.R, c.G, c.B, c.A), Emission = new Vector4(0, 0, 0, 1) });
            }
        }
        if (_particles.Count == 0) return;
        _primitives.Quad.Draw(_particles.Span);
        stats.DrawCalls++;
        stats.Particles = _particles.Count;
    }

    /// <summary>The uploaded copy of a hand-made mesh, re-uploaded in place when its version moves.</summary>
    private GpuMesh? Custom(EngineMesh? mesh)
    {
        // Indices are uploaded as 16-bit values, so a mesh with more than 65535 vertices is not
        // drawn at all.
        if (mesh is null || mesh.VertexCount == 0 || mesh.IndexCount == 0 || mesh.VertexCount > ushort.MaxValue) return null;
        if (_custom.TryGetValue(mesh, out var entry))
        {
            // Marks the copy as in use. Callers get here only after the frustum test, so a mesh
            // that stays out of view ages as if it were gone.
            entry.LastFrame = _frame;
            if (entry.Version != mesh.Version)
            {
                var changed = MeshParts.None;
                if (entry.VerticesVersion != mesh.VerticesVersion) changed |= MeshParts.Positions;
                if (entry.NormalsVersion != mesh.NormalsVersion) changed |= MeshParts.Normals;
                if (entry.TrianglesVersion != mesh.TrianglesVersion) changed |= MeshParts.Indices;
                // The view cone moves its points every frame but keeps its triangles and normals.
                if (!entry.Gpu.Fits(mesh.VertexCount, mesh.IndexCount)) entry.Gpu.Upload(mesh.Vertices, mesh.Normals, Indices(mesh));
                else entry.Gpu.Update(mesh.Vertices, mesh.Normals, (changed & MeshParts.Indices) != 0 ? Indices(mesh) : default, changed);
                entry.Remember(mesh);
            }
            return entry.Gpu;
        }
        var gpu = new GpuMesh(mesh.Vertices, mesh.Normals, Indices(mesh), dynamic: true);
        var added = new CustomMesh(gpu) { LastFrame = _frame };
        added.Remember(mesh);
        _custom[mesh] = added;
        return gpu;
    }

    /// <summary>
    /// The returned span points into the shared scratch array and holds only until the next call.
    /// Growth takes the larger of the need and double the size: from 256, 300 indices give 512 and
    /// 600 give 600.
    /// </summary>
    private ReadOnlySpan<ushort> Indices(EngineMesh mesh)
    {
        var tris = mesh.Triangles;
        if (_indexScratch.Length < tris.Length) _indexScratch = new ushort[Math.Max(tris.Length, _indexScratch.Length * 2)];
        for (int i = 0; i < tris.Length; i++) _indexScratch[i] = (ushort)tris[i];
        return _indexScratch.AsSpan(0, tris.Length);
    }

    /// <summary>Frees the GPU copies of meshes nobody has drawn for a while.</summary>
    private void PruneCustom()
    {
        _stale.Clear();
        foreach (var (mesh, entry) in _custom)
            if (_frame - entry.LastFrame > 600) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _custom[mesh].Gpu.Dispose();
            _custom.Remove(mesh);
        }
    }

    private static Vector3 Rgb(Skulk.Engine.Core.Color c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(Skulk.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Call while the graphics context still exists, since freeing shaders and buffers goes through
    /// it.
    /// </summary>
    public void Dispose()
    {
        _statics.Dispose();
        foreach (var e in _custom.Values) e.Gpu.Dispose();
        _custom.Clear();
        _primitives.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }

    private sealed class CustomMesh(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;
        public int Version { get; private set; }
        public int VerticesVersion { get; private set; }
        public int NormalsVersion { get; private set; }
        public int TrianglesVersion { get; private set; }
        public long LastFrame { get; set; }

        /// <summary>
        /// Call after each upload; until the versions match, Custom takes the mesh as changed every
        /// time it is drawn.
        /// </summary>
        public void Remember(EngineMesh mesh)
        {
            Version = mesh.Version;
            VerticesVersion = mesh.VerticesVersion;
            NormalsVersion = mesh.NormalsVersion;
            TrianglesVersion = mesh.TrianglesVersion;
        }
    }

    private readonly record struct Silhouetted(GpuMesh Mesh, InstanceData Instance, bool TwoSided);

    /// <summary>
    /// Distance holds the squared distance to the camera.
    /// </summary>
    private readonly record struct Transparent(float Distance, GpuMesh Mesh, InstanceData Instance, bool TwoSided);

    private sealed class FarthestFirst : IComparer<Transparent>
    {
        public static readonly FarthestFirst Instance = new();

        /// <summary>
        /// The operands are swapped to sort downwards: with 9 for a and 16 for b the result is
        /// positive, so b is drawn first.
        /// </summary>
        public int Compare(Transparent a, Transparent b) => b.Distance.CompareTo(a.Distance);
    }
}
