namespace Skulk.Content.LevelFormat;

/// <summary>Ground-plane geometry of a map: where the floor is and how far a point is from what blocks it.</summary>
public static class LevelGeometry
{
    public static FlatRect Footprint(FloorData floor) =>
        FlatRect.FromCenter(floor.Position.X, floor.Position.Z, floor.Width, floor.Depth);

    public static FlatRect Footprint(WallData wall) =>
        FlatRect.FromCenter(wall.Position.X, wall.Position.Z, wall.Size.X, wall.Size.Z);

    public static FlatRect Footprint(RoomData room) =>
        FlatRect.FromCenter(room.Position.X, room.Position.Z, room.Size.X, room.Size.Z);

    /// <summary>The bounding rectangle; a cylinder's is the square around its circle.</summary>
    public static FlatRect Footprint(DecorationData decoration) =>
        FlatRect.FromCenter(decoration.Position.X, decoration.Position.Z, decoration.Size.X, decoration.Size.Z);

    /// <summary>Distance from a point to a decoration's footprint; 0 inside it.</summary>
    public static float DistanceTo(DecorationData decoration, float x, float z)
    {
        if (decoration.Shape == DecorationShape.Cylinder)
        {
            float dx = x - decoration.Position.X, dz = z - decoration.Position.Z;
            return Math.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - decoration.Size.X / 2);
        }
        return Footprint(decoration).DistanceTo(x, z);
    }

    /// <summary>The first floor under a ground point, or none.</summary>
    public static FloorData? FloorAt(MapData map, float x, float z)
    {
        foreach (var floor in map.Floors)
            if (floor is not null && Footprint(floor).Contains(x, z, 1e-3f)) return floor;
        return null;
    }

    /// <summary>A point at floor height over some floor.</summary>
    public static bool IsOnFloor(MapData map, Vector3 point) =>
        MathF.Abs(point.Y - LevelLimits.FloorY) <= LevelLimits.HeightTolerance && FloorAt(map, point.X, point.Z) is not null;

    /// <summary>Distance from a ground point to the nearest wall or decoration; 0 inside one.</summary>
    public static float Clearance(MapData map, float x, float z)
    {
        float best = float.MaxValue;
        foreach (var wall in map.Walls)
            if (wall is not null) best = Math.Min(best, Footprint(wall).DistanceTo(x, z));
        foreach (var decoration in map.Decorations)
            if (decoration is not null) best = Math.Min(best, DistanceTo(decoration, x, z));
        return best;
    }

    /// <summary>The first room volume holding a point, or none.</summary>
    public static RoomData? RoomAt(MapData map, Vector3 point)
    {
        foreach (var room in map.RoomList)
        {
            if (room is null) continue;
            float bottom = room.Position.Y - room.Size.Y / 2, top = room.Position.Y + room.Size.Y / 2;
            if (Footprint(room).Contains(point.X, point.Z, 1e-3f) && point.Y >= bottom - 1e-3f && point.Y <= top + 1e-3f)
                return room;
        }
        return null;
    }

    /// <summary>The rectangle around every floor.</summary>
    public static FlatRect Bounds(MapData map)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var floor in map.Floors)
        {
            if (floor is null) continue;
            var r = Footprint(floor);
            minX = Math.Min(minX, r.MinX); minZ = Math.Min(minZ, r.MinZ);
            maxX = Math.Max(maxX, r.MaxX); maxZ = Math.Max(maxZ, r.MaxZ);
        }
        return minX > maxX ? default : new FlatRect(minX, minZ, maxX, maxZ);
    }
}
