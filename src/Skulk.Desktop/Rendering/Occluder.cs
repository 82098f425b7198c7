using System.Numerics;

namespace Skulk.Desktop.Rendering;

/// <summary>A face of a merged static box (a floor, a wall), corners in order round
/// the face, in world space: where it is drawn, nothing behind it can show.</summary>
internal readonly record struct Occluder(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector3 Normal, int Layer);
