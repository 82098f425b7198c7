/*
 * Separates directional from point lights; a zeroed value means Directional.
 */
namespace Skulk.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
}
