/*
 * Picks the ray test in ShapeMath.Raycast, where Capsule is the fallback.
 */
namespace Skulk.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
