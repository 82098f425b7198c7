namespace Skulk.Engine.Rendering;

/// <summary>Built-in shapes, each fitting a unit box centred on the origin (the plane is 1 x 1 in x and z).</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Cone,
}
