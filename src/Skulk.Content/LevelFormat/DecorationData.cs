using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A solid prop on the floor; it blocks movement and sight like a wall.</summary>
[Description("A solid prop standing on the floor.")]
public sealed record DecorationData
{
    [Description("Console, Crate, Table, Pipe, Locker, Tank, Bed or Plant.")]
    public required DecorationKind Kind { get; init; }

    [Description("Box, or Cylinder standing upright.")]
    public required DecorationShape Shape { get; init; }

    /// <summary>
    /// The prop's object and its collider are centred here, so a prop 1 high has Y 1.01.
    /// </summary>
    [Description("Centre of the prop; Y is 0.51 + half its height.")]
    public required Vector3 Position { get; init; }

    /// <summary>
    /// A cylinder's collider is a capsule of radius X / 2 and height max(Y, X): X 1 with Y 0.5
    /// collides 1 high though drawn 0.5.
    /// </summary>
    [Description("Full extent; for a cylinder X and Z are its diameter and Y its height.")]
    public required Vector3 Size { get; init; }

    [Description("Main colour as \"#RRGGBB\".")]
    public required string Color { get; init; }
}
