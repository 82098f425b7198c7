using System.Numerics;

namespace Skulk.Designer.Planning;

/// <summary>
/// Distances on the ground plane in plain scalar double arithmetic. The vector library may sum a
/// dot product in another order on another processor; a last-bit difference there could flip a
/// spacing test and change the files, so the designer never uses it for a decision.
/// </summary>
public static class PlaneMath
{
    public static double Distance(Vector3 a, Vector3 b) => Math.Sqrt(DistanceSquared(a, b));

    public static double DistanceSquared(Vector3 a, Vector3 b)
    {
        double dx = (double)a.X - b.X, dz = (double)a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
