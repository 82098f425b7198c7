/*
 * Keeps the place of a station apart from the place where its worker stands; LevelValidator
 * requires both to be reachable from the spawn.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>An impostor-mode task station a crewmate walks to and works at.</summary>
[Description("A crewmate's task station.")]
public sealed record TaskCrewData
{
    [Description("Station identity, unique within the level; task lists name stations by it.")]
    public required int Id { get; init; }

    [Description("Where the station's collider (on the task layer) sits, on the floor.")]
    public required Vector3 Position { get; init; }

    /// <summary>
    /// Must be closer to Position than the RadiusDetectionTask of the crewmate assigned here.
    /// </summary>
    [Description("Where a crewmate stands to work, on the floor inside a room.")]
    public required Vector3 Destination { get; init; }

    [Description("Working time at this station in seconds.")]
    public required float TimeTask { get; init; }
}
