/*
 * Builds a bean figure as a root object with primitives parented to it, so moving or turning the
 * root carries the whole figure. Local +Z is the front: the visor sits on that side and the
 * backpack on the other. Create returns the root, to which callers add their behaviours.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Sample;

/// <summary>A low-poly bean character built from primitives: body, visor, backpack and two legs.</summary>
internal static class BeanModel
{
    public const float Height = 1.3f;

    public static GameObject Create(string name, Color color, Vector3 position, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var t = root.Transform;
        var dark = color * 0.7f;
        Primitives.Create(PrimitiveType.Capsule, "Body", color, t, new Vector3(0, 0.75f, 0), new Vector3(1.6f, 1.1f, 1.6f));
        Primitives.Create(PrimitiveType.Cube, "Backpack", dark, t, new Vector3(0, 0.7f, -0.42f), new Vector3(0.5f, 0.5f, 0.25f));
        Primitives.Create(PrimitiveType.Cube, "LegL", dark, t, new Vector3(-0.2f, 0.15f, 0), new Vector3(0.25f, 0.3f, 0.3f));
        Primitives.Create(PrimitiveType.Cube, "LegR", dark, t, new Vector3(0.2f, 0.15f, 0), new Vector3(0.25f, 0.3f, 0.3f));
        // The visor needs an emission besides its colour, so it is given a whole Material where
        // the other pieces pass just a colour.
        var visor = new Material("Visor", new Color(0.62f, 0.82f, 0.95f)) { Emission = new Color(0.08f, 0.1f, 0.12f) };
        Primitives.Create(PrimitiveType.Sphere, "Visor", visor, t, new Vector3(0, 0.98f, 0.33f), new Vector3(0.5f, 0.28f, 0.3f));
        return root;
    }
}
