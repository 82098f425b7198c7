namespace Skulk.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward. <see cref="Main"/> is the
/// first active camera tagged "MainCamera".</summary>
public sealed class Camera : Component, Skulk.Engine.UI.IScreenProjector
{
    public const string MainTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Layers this camera draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;
    public bool Enabled { get; set; } = true;

    public static Camera? Main => GameObject.FindWithTag(MainTag)?.GetComponent<Camera>();

    public float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;

    /// <summary>View matrix for row vectors (v * M), eye at the transform, +z forward.</summary>
    public Matrix4x4 View
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        }
    }

    /// <summary>Screen pixel (origin top-left) of a world point, with z the distance along the view; z below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = t.InverseTransformDirection(world - t.Position);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float f = 1f / MathF.Tan(FieldOfView * EulerMath.Deg2Rad / 2f);
        float ndcX = f / Aspect * local.X / local.Z;
        float ndcY = f * local.Y / local.Z;
        return new Vector3((ndcX + 1f) / 2f * Screen.Width, (1f - ndcY) / 2f * Screen.Height, local.Z);
    }

    /// <summary>The ray from the eye through a screen pixel (origin top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float f = 1f / MathF.Tan(FieldOfView * EulerMath.Deg2Rad / 2f);
        float ndcX = screen.X / Screen.Width * 2f - 1f;
        float ndcY = 1f - screen.Y / Screen.Height * 2f;
        var local = new Vector3(ndcX * Aspect / f, ndcY / f, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }
}
