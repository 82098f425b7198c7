using System.Numerics;
using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Planning;

/// <summary>A floor of a built map with the clear, reachable spots where things may be placed.</summary>
public sealed record PlannedArea(string Name, FloorKind Kind, FlatRect Rect, IReadOnlyList<Vector3> Spots)
{
    public Vector3 Center => new(Rect.CenterX, LevelLimits.FloorY, Rect.CenterZ);
}
