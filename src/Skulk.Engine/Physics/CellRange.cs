namespace Skulk.Engine.Physics;

/// <summary>An inclusive rectangle of spatial-hash cells on the ground plane (x and z).</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
