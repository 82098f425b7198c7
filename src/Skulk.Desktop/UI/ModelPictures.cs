using System.Numerics;
using Raylib_cs;
using Skulk.Desktop.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using EngineMesh = Skulk.Engine.Rendering.Mesh;

namespace Skulk.Desktop.UI;

/// <summary>
/// Pictures of model templates for sprites that show a model: each template is built once,
/// inactive so it never joins the scene's drawing, photographed into a square render texture
/// on a transparent background by a small camera framing its bounds, and destroyed. Pictures
/// are kept by template name for the rest of the run. A render texture's rows run bottom-up,
/// so whoever draws one flips its v.
/// </summary>
internal sealed class ModelPictures : IDisposable
{
    public const int Size = 256;

    // Three-quarter view from the front, a little above; the light comes from over the camera's left shoulder.
    private const float Yaw = 25f;
    private const float Pitch = 22f;
    private const float FieldOfView = 30f;
    private static readonly Vector3 Ambient = new(0.45f, 0.45f, 0.48f);
    private static readonly Vector3 LightColor = new(0.75f, 0.74f, 0.7f);

    /// <summary>Templates built to face -z (towards a viewer in front of a flat picture) rather than +z like characters.</summary>
    private static readonly string[] FacingBackPrefixes = ["Emoji_"];

    private readonly Dictionary<string, RenderTexture2D?> _pictures = new(StringComparer.Ordinal);
    private readonly List<MeshRenderer> _renderers = new();
    private readonly InstanceBuffer _single = new();
    private LitShader? _lit;
    private PrimitiveLibrary? _primitives;

    /// <summary>True once <paramref name="template"/> has been asked for (drawn or found missing).</summary>
    public bool Known(string template) => _pictures.ContainsKey(template);

    /// <summary>The picture of <paramref name="template"/> when it has one.</summary>
    public bool TryGet(string template, out Texture2D texture)
    {
        if (_pictures.TryGetValue(template, out var rt) && rt is { } target)
        {
            texture = target.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>
    /// Draws the picture of <paramref name="template"/> from the world's resources. It must run
    /// outside any frame's target: it leaves the window's framebuffer bound, as before a frame.
    /// A template the resources do not hold is logged once and has no picture.
    /// </summary>
    public void Capture(World world, string template)
    {
        if (_pictures.ContainsKey(template)) return;
        var source = world.Resources.Load(template);
        if (source is null)
        {
            Log.Info($"Model '{template}' was not found; its sprites are drawn as plain colour.");
            _pictures[template] = null;
            return;
        }
        // Built inactive: nothing wakes, nothing registers with the scene's renderer.
        var root = source.Instantiate(null, null, null, active: false);
        try
        {
            Collect(root);
            _pictures[template] = _renderers.Count == 0 ? null : Photograph(root, FacesBack(template));
        }
        finally
        {
            _renderers.Clear();
            world.Destroy(root);
        }
    }

    private static bool FacesBack(string template)
    {
        foreach (var prefix in FacingBackPrefixes)
            if (template.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The renderers that would show if the root were active (inactive parts like a body's dead half stay out).</summary>
    private void Collect(GameObject root)
    {
        root.CollectInChildren(_renderers, includeInactive: true);
        for (int i = _renderers.Count - 1; i >= 0; i--)
        {
            var r = _renderers[i];
            if (!r.Enabled || !ActiveUnder(r.GameObject, root) || (r.Primitive is null && Drawable(r.Mesh) is null)) _renderers.RemoveAt(i);
        }
    }

    private static bool ActiveUnder(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null && t.GameObject != root; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private static EngineMesh? Drawable(EngineMesh? mesh) =>
        mesh is { VertexCount: > 0, IndexCount: > 0 } && mesh.VertexCount <= ushort.MaxValue ? mesh : null;

    private RenderTexture2D Photograph(GameObject root, bool facesBack)
    {
        _lit ??= new LitShader();
        _primitives ??= new PrimitiveLibrary();
        var (centre, radius) = Bounds();
        float yaw = (facesBack ? 180f + Yaw : Yaw) * EulerMath.Deg2Rad, pitch = Pitch * EulerMath.Deg2Rad;
        var toCamera = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        float distance = radius / MathF.Sin(FieldOfView * EulerMath.Deg2Rad / 2f) * 1.02f;
        var eye = centre + toCamera * distance;
        var rotation = EulerMath.LookRotation(-toCamera, Vector3.UnitY);
        float near = MathF.Max(0.01f, distance - radius * 1.5f), far = distance + radius * 1.5f;
        var viewProj = CameraMatrices.View(eye, rotation) * CameraMatrices.Projection(FieldOfView, 1f, near, far);
        var lightDirection = Vector3.Normalize(Vector3.Transform(new Vector3(0.5f, -0.8f, 0.6f), rotation));

        var target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _lit.Begin();
        _lit.SetFrame(viewProj, eye, Ambient, lightDirection, LightColor, default, default);
        _lit.SetTwoSided(false);
        // Opaque parts first so see-through ones blend over them.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var r in _renderers)
                if (r.Material.IsTransparent == (pass == 1)) Draw(r);
        }
        _lit.End();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        return target;
    }

    private void Draw(MeshRenderer r)
    {
        var instance = MaterialLook.Instance(r.Transform.LocalToWorld, r.Material);
        _single.Clear();
        _single.Add(instance);
        if (r.Primitive is { } p)
        {
            _primitives!.Gpu(p).Draw(_single.Span);
            return;
        }
        var mesh = Drawable(r.Mesh)!;
        var tris = mesh.Triangles;
        var indices = new ushort[tris.Length];
        for (int i = 0; i < tris.Length; i++) indices[i] = (ushort)tris[i];
        using var gpu = new GpuMesh(mesh.Vertices, mesh.Normals, indices, dynamic: false);
        Rlgl.DisableBackfaceCulling();
        _lit!.SetTwoSided(true);
        gpu.Draw(_single.Span);
        _lit.SetTwoSided(false);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A sphere around every part's box in world space.</summary>
    private (Vector3 Centre, float Radius) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in _renderers)
        {
            var (lo, hi) = r.Primitive is { } p ? PrimitiveBounds(p) : Drawable(r.Mesh)!.Bounds();
            var m = r.Transform.LocalToWorld;
            for (int k = 0; k < 8; k++)
            {
                var c = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        var centre = (min + max) / 2f;
        float radius = 0f;
        foreach (var r in _renderers) radius = MathF.Max(radius, FarthestCorner(r, centre));
        return (centre, MathF.Max(radius, 0.01f));
    }

    private float FarthestCorner(MeshRenderer r, Vector3 centre)
    {
        var (lo, hi) = r.Primitive is { } p ? PrimitiveBounds(p) : Drawable(r.Mesh)!.Bounds();
        var m = r.Transform.LocalToWorld;
        float best = 0f;
        for (int k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            best = MathF.Max(best, Vector3.Distance(Vector3.Transform(c, m), centre));
        }
        // Corners of a box overstate a round part; the picture keeps a little margin either way.
        return best * (r.Primitive is PrimitiveType.Cube or null ? 1f : 0.8f);
    }

    private (Vector3 Min, Vector3 Max) PrimitiveBounds(PrimitiveType type)
    {
        var positions = _primitives!.Cpu(type).Positions;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in positions)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public void Dispose()
    {
        foreach (var rt in _pictures.Values)
            if (rt is { } t) Raylib.UnloadRenderTexture(t);
        _pictures.Clear();
        _primitives?.Dispose();
        _lit?.Dispose();
    }
}
