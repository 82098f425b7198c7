using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A room's trigger volume: crewmates inside it see the bodies inside it.</summary>
[Description("A named room volume (a trigger box).")]
public sealed record RoomData
{
    [Description("Name shown to players; equal to the name of the floor it covers.")]
    public required string Name { get; init; }

    [Description("Centre of the trigger box.")]
    public required Vector3 Position { get; init; }

    [Description("Full extent of the trigger box.")]
    public required Vector3 Size { get; init; }
}
