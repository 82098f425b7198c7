/*
 * Creates a named GameObject with one collider for a physics test and hands back the collider,
 * from which the test can reach the object. Layer and transform are set before the collider is
 * added, whereas its size, radius and trigger flag are set afterwards, once AddComponent has
 * returned it. Names turns a sequence of colliders back into object names, so results can be
 * compared as plain strings.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

/// <summary>Builds collider objects for the physics tests.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, float yaw = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>
    /// Keeps the order of the input and copies it into an array at once, so the result doesn't
    /// change if the source sequence does later.
    /// </summary>
    public static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.GameObject.Name).ToArray();
}
