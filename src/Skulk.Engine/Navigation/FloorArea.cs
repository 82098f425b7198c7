namespace Skulk.Engine.Navigation;

/// <summary>A walkable rectangle of floor on the ground plane (world x and z). A level's floor is the
/// union of its areas; areas that touch or overlap join into one walkable surface.</summary>
public readonly record struct FloorArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static FloorArea FromCenter(float centerX, float centerZ, float sizeX, float sizeZ) =>
        new(centerX - MathF.Abs(sizeX) / 2, centerZ - MathF.Abs(sizeZ) / 2, centerX + MathF.Abs(sizeX) / 2, centerZ + MathF.Abs(sizeZ) / 2);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool IsValid => float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ) && MaxX > MinX && MaxZ > MinZ;
}
