/*
 * Holds one set of values for a computer character in any mode, so every radius must be set even
 * where the mode does not read it. LevelValidator checks only the radii that belong to the mode at
 * hand.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A computer crewmate's content. The same record serves every mode; each mode reads its own radii.</summary>
[Description("A computer crewmate: its look, start and per-crewmate radii.")]
public sealed record MiniCrewData
{
    [Description("Look of the crewmate (0..11), also its figure in the meeting popups; distinct within a list.")]
    public required int Id { get; init; }

    [Description("Start position on the floor.")]
    public required Vector3 Position { get; init; }

    [Description("Wanders between move points when it has nothing else to do.")]
    public required bool CanRunRandom { get; init; }

    [Description("Shows the fear emoji for good once its task list is assigned (impostor mode).")]
    public required bool IsFear { get; init; }

    [Description("Walking speed of its navigation agent in units per second.")]
    public required float Speed { get; init; }

    /// <summary>
    /// Must be greater than the flat distance between a station's Destination and its Position, or
    /// the crewmate can't recognise the station from where it stands.
    /// </summary>
    [Description("Impostor mode: radius within which it recognises its current task station.")]
    public required float RadiusDetectionTask { get; init; }

    [Description("Impostor mode: radius within which the player gets this crewmate's kill button.")]
    public required float RadiusDetectionImpostor { get; init; }

    [Description("Task mode: distance at which a chasing hunter kills the avatar.")]
    public required float RadiusAttack { get; init; }

    /// <summary>
    /// The spawn point must lie farther from the hunter's start than this.
    /// </summary>
    [Description("Task mode: radius within which a hunter detects the player and chases.")]
    public required float RadiusDetectPlayerTask { get; init; }
}
