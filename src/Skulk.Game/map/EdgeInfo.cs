namespace Skulk.Game.Map;

/// <summary>The last ray ends found on either side of an obstacle's edge; zero where none was found.</summary>
public readonly record struct EdgeInfo(Vector3 pointA, Vector3 pointB);
