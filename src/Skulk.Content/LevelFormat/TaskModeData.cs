/*
 * Groups the hunters and stations that LevelValidator checks when a level has a task mode; the
 * hunter list may be empty, but the station list may not.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>What a task-mode level holds besides its map.</summary>
[Description("Task mode: the player's stations and the hunters.")]
public sealed record TaskModeData
{
    [Description("The computer hunters; they wander and chase the player on sight.")]
    public required IReadOnlyList<MiniCrewData> CrewImpostorList { get; init; }

    [Description("The player's stations in the order they must be done; only the first is switched on at the start.")]
    public required IReadOnlyList<TaskPlayerData> TaskPlayerList { get; init; }
}
