/*
 * Describes one floor rectangle by its centre and full extents, which LevelGeometry.Footprint
 * turns into the edges used for lookups, bounds and containment tests.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>An axis-aligned walkable rectangle at floor height.</summary>
[Description("A walkable rectangle of floor.")]
public sealed record FloorData
{
    [Description("Unique name within the map; rooms and corridors show it to players.")]
    public required string Name { get; init; }

    [Description("Room, Corridor or Doorway.")]
    public required FloorKind Kind { get; init; }

    [Description("Centre of the rectangle; Y is the floor height 0.51.")]
    public required Vector3 Position { get; init; }

    /// <summary>
    /// Full extent, half to each side of the centre: Position.X 10 with Width 6 covers x from 7 to
    /// 13.
    /// </summary>
    [Description("Extent along x in units.")]
    public required float Width { get; init; }

    [Description("Extent along z in units.")]
    public required float Depth { get; init; }
}
