/*
 * Builds the pieces a model is assembled from: anchors, materials, primitive shapes and mesh
 * objects, with some small maths and an id check beside them. A model builder makes its materials,
 * then hands them with a parent transform to the shape helpers. Empty returns a Transform, so more
 * parts can hang under it, while the shape helpers return the GameObject. No state is kept between
 * calls.
 */
namespace Skulk.Content.Models;

/// <summary>Short forms for building models out of primitives and empty anchors.</summary>
internal static class ModelKit
{
    public const float Deg = EulerMath.Deg2Rad;

    /// <summary>
    /// Position and angles are local to the parent, so turning the anchor swings whatever hangs
    /// under it, as the hatch lid does. Without euler the new object's rotation is left untouched.
    /// </summary>
    public static Transform Empty(string name, Transform parent, Vector3 position, Vector3? euler = null, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go.Transform;
    }

    public static Material Mat(string name, Color color) => new(name, color);

    /// <summary>
    /// Strength scales only the emission; the base colour stays as given.
    /// </summary>
    public static Material Glow(string name, Color color, float strength = 0.8f) =>
        new(name, color) { Emission = color * strength };

    public static Material Glass(string name, Color color, float alpha) => new(name, color.WithAlpha(alpha));

    public static GameObject Box(string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(PrimitiveType.Cube, name, m, parent, position, scale, euler);

    public static GameObject Ball(string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(PrimitiveType.Sphere, name, m, parent, position, scale, euler);

    public static GameObject Pill(string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(PrimitiveType.Capsule, name, m, parent, position, scale, euler);

    public static GameObject Tube(string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(PrimitiveType.Cylinder, name, m, parent, position, scale, euler);

    public static GameObject Spike(string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(PrimitiveType.Cone, name, m, parent, position, scale, euler);

    /// <summary>An object drawing a triangle mesh (shared between instances; never changed after it is built).</summary>
    public static GameObject MeshObject(string name, Mesh mesh, Material m, Transform parent, Vector3 position, Vector3? scale = null, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.LocalPosition = position;
        if (scale is { } s) t.LocalScale = s;
        if (euler is { } e) t.LocalEulerAngles = e;
        go.AddComponent(new MeshFilter { Mesh = mesh });
        go.AddComponent(new MeshRenderer { Material = m });
        return go;
    }

    /// <summary>
    /// Takes degrees, but CreateFromAxisAngle wants radians, hence the factor.
    /// </summary>
    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg);

    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);

    /// <summary>
    /// The Min and Max stop the move at the target instead of overshooting: from 0.9 towards 1 with
    /// step 0.25 gives 1, not 1.15. Step must not be negative, or the value moves away from the
    /// target.
    /// </summary>
    public static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>
    /// Eases in and out with zero slope at both ends; 0.25 gives 0.0625 * 2.5 = 0.15625.
    /// </summary>
    public static float Smooth(float t)
    {
        // Outside 0 to 1 the cubic turns back, so the input is held in range first.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Refuses an id outside a catalog of <paramref name="count"/> entries.</summary>
    public static void Check(int id, int count, string what)
    {
        // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
        // comparison catches both ends.
        if ((uint)id >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"There is no {what} {id}; ids go from 0 to {count - 1}.");
    }
}
