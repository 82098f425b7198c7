/*
 * Builds a game object with a MeshRenderer for a built-in shape, either with a new material made
 * from a colour or with one the caller supplies.
 */
namespace Skulk.Engine.Rendering;

/// <summary>Shortcuts for building models out of primitives.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string name, Color color, Transform? parent = null,
        Vector3? localPosition = null, Vector3? localScale = null, Vector3? localEuler = null)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        // An omitted placement value leaves the transform's own default in place.
        if (localPosition is { } p) t.LocalPosition = p;
        if (localScale is { } s) t.LocalScale = s;
        if (localEuler is { } e) t.LocalEulerAngles = e;
        go.AddComponent(new MeshRenderer { Primitive = type, Material = new Material(name, color) });
        return go;
    }

    public static GameObject Create(PrimitiveType type, string name, Material material, Transform? parent = null,
        Vector3? localPosition = null, Vector3? localScale = null, Vector3? localEuler = null)
    {
        var go = Create(type, name, material.Color, parent, localPosition, localScale, localEuler);
        // Replaces the material the other overload just made, so objects given the same instance
        // share it and a later change to it shows on them all.
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }
}
