/*
 * Describes the map as flat lists tied together by name or id instead of by reference: rooms and
 * door sides name floors, and hatches link by id. The required keyword only forces each property
 * to be set, so LevelValidator checks that the names, ids and positions agree.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>The map of a level, shared by every mode the level is played in.</summary>
[Description("The map: walkable floor, what blocks it, and the named places on it.")]
public sealed record MapData
{
    [Description("Height of the map's walls in units.")]
    public required float WallHeight { get; init; }

    [Description("Walkable floor rectangles at Y = 0.51. Rooms, corridors and doorways; floors that touch are joined.")]
    public required IReadOnlyList<FloorData> Floors { get; init; }

    /// <summary>
    /// Walls also close the map: just beyond a floor edge there must be either more floor or a wall
    /// footprint.
    /// </summary>
    [Description("Solid wall boxes standing on the floor around the walkable area.")]
    public required IReadOnlyList<WallData> Walls { get; init; }

    [Description("Named trigger volumes, one per room and corridor; a crewmate inside one is in that room.")]
    public required IReadOnlyList<RoomData> RoomList { get; init; }

    [Description("Sliding doors in doorways and corridors.")]
    public required IReadOnlyList<DoorData> Doors { get; init; }

    [Description("Floor hatches with their links.")]
    public required IReadOnlyList<HatchData> HatchList { get; init; }

    [Description("Wander points (tag \"MovePoint\") on the floor; every room and corridor holds at least one.")]
    public required IReadOnlyList<System.Numerics.Vector3> MoveList { get; init; }

    [Description("Consoles, crates, tables, pipes and the like; each blocks movement and sight.")]
    public required IReadOnlyList<DecorationData> Decorations { get; init; }
}
