namespace Skulk.Content.LevelFormat;

/// <summary>An axis-aligned rectangle on the ground plane (x and z).</summary>
public readonly record struct FlatRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static FlatRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width / 2, z - depth / 2, x + width / 2, z + depth / 2);

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float CenterX => (MinX + MaxX) / 2;

    public float CenterZ => (MinZ + MaxZ) / 2;

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>Distance from a point to the rectangle; 0 on or inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = Math.Max(Math.Max(MinX - x, 0f), x - MaxX);
        float dz = Math.Max(Math.Max(MinZ - z, 0f), z - MaxZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>True when the interiors overlap by more than <paramref name="tolerance"/> on both axes.</summary>
    public bool Overlaps(FlatRect other, float tolerance = 0f) =>
        Math.Min(MaxX, other.MaxX) - Math.Max(MinX, other.MinX) > tolerance &&
        Math.Min(MaxZ, other.MaxZ) - Math.Max(MinZ, other.MinZ) > tolerance;

    public FlatRect Inflate(float amount) => new(MinX - amount, MinZ - amount, MaxX + amount, MaxZ + amount);
}
