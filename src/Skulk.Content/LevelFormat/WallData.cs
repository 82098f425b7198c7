using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A solid axis-aligned wall box standing on the floor.</summary>
[Description("A solid wall box.")]
public sealed record WallData
{
    [Description("Centre of the box; Y is 0.51 + half the height, so the box stands on the floor.")]
    public required Vector3 Position { get; init; }

    [Description("Full extent of the box along x, y (its height) and z.")]
    public required Vector3 Size { get; init; }
}
