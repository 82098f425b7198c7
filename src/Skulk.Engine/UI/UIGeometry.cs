/*
 * Turns a flat local rectangle into four screen corners, either through one combined matrix or
 * point by point through a camera projector; both overloads pass corners to Quad in the same
 * order, starting at XMin, YMin and going by way of XMin, YMax.
 */
namespace Skulk.Engine.UI;

/// <summary>Corner maths shared by layout, hit tests and 2D triggers.</summary>
internal static class UIGeometry
{
    public static Quad Project(in Matrix4x4 localToScreen, Rect r) => new(
        Vector2.Transform(new Vector2(r.XMin, r.YMin), localToScreen),
        Vector2.Transform(new Vector2(r.XMin, r.YMax), localToScreen),
        Vector2.Transform(new Vector2(r.XMax, r.YMax), localToScreen),
        Vector2.Transform(new Vector2(r.XMax, r.YMin), localToScreen));

    /// <summary>Projects a world-space rectangle through a camera; false when any corner is behind it.</summary>
    public static bool Project(IScreenProjector projector, in Matrix4x4 localToWorld, Rect r, out Quad quad, out float depth)
    {
        var a = projector.WorldToScreenPoint(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), localToWorld));
        var b = projector.WorldToScreenPoint(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), localToWorld));
        var c = projector.WorldToScreenPoint(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), localToWorld));
        var d = projector.WorldToScreenPoint(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), localToWorld));
        // Averages the corner depths, so 2, 2, 4 and 4 give 3.
        depth = (a.Z + b.Z + c.Z + d.Z) * 0.25f;
        quad = new Quad(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y), new Vector2(d.X, d.Y));
        // A single corner at depth zero or less rejects the whole rectangle; quad and depth are
        // filled in regardless, so check the result before using them.
        return a.Z > 0f && b.Z > 0f && c.Z > 0f && d.Z > 0f;
    }
}
