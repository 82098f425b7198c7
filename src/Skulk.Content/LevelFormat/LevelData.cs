/*
 * Forms the root of a level file: LevelJson deserializes it, LevelFile.Parse has the result
 * validated, and LevelJson.Serialize writes it back. Members outside the three mode sections are
 * required, so JSON lacking one is refused before validation starts. LevelSchema walks the same
 * type, so changing a property or its description changes the generated schema too.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>One level file: what the level template "Level_N" or "T_Level_N" is built from.</summary>
[Description("One level: its map and the content of each mode it is played in.")]
public sealed record LevelData
{
    /// <summary>
    /// LevelFile.Parse hands the file name to the validator along with the level, so renaming a
    /// file means changing this value as well.
    /// </summary>
    [Description("Template name, equal to the file name without \".json\": \"Level_N\" (impostor and crew modes) or \"T_Level_N\" (task mode).")]
    public required string Name { get; init; }

    [Description("Name of the hand-made map layout the map was built from (the hatch popup's map picture is chosen by it).")]
    public required string Layout { get; init; }

    [Description("Base gold paid for winning the level; the win adds a random bonus.")]
    public required int Gold { get; init; }

    [Description("Avatar reference read in impostor mode: its Id indexes the crew-style avatar list.")]
    public required AvatarReference Impostor { get; init; }

    [Description("Avatar reference read in crew mode.")]
    public required AvatarReference Impostor1 { get; init; }

    [Description("Avatar reference read in task mode.")]
    public required AvatarReference Impostor2 { get; init; }

    [Description("Where the player's avatar is placed, on the floor (Y = 0.51).")]
    public required Vector3 SpawnPoint { get; init; }

    [Description("Floors, walls, rooms, doors, hatches, move points and decoration.")]
    public required MapData Map { get; init; }

    /// <summary>
    /// Null when the file has no such section; null members are skipped on writing, so an absent
    /// section stays absent after a round trip.
    /// </summary>
    [Description("Impostor-mode content: the crewmates with their task lists and the stations they work at. Present in \"Level_N\" files.")]
    public ImpostorModeData? ImpostorMode { get; init; }

    [Description("Crew-mode content: the crewmates, one of whom becomes the hidden impostor. Present in \"Level_N\" files.")]
    public CrewMateModeData? CrewMateMode { get; init; }

    [Description("Task-mode content: the player's chain of stations and the hunters. Present in \"T_Level_N\" files.")]
    public TaskModeData? TaskMode { get; init; }
}
