using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// View and projection for the engine's left-handed camera (+x right, +y up, looking along +z),
/// built to agree with <see cref="Camera.WorldToScreenPoint"/> pixel for pixel. Nothing is
/// mirrored, so front faces (clockwise seen from the front) stay clockwise on screen and the
/// renderer culls the other winding.
/// </summary>
internal static class CameraMatrices
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>Perspective with clip w = view z, depth mapped to -1..1 between the clip planes.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad / 2f);
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var t = camera.Transform;
        float near = MathF.Max(0.01f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        return View(t.Position, t.Rotation) * Projection(camera.FieldOfView, aspect, near, far);
    }
}
