/*
 * Pairs the crewmates' station sequences with the stations themselves, as one optional section of
 * LevelData.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>What exists only when the level is played in impostor mode.</summary>
[Description("Impostor mode: the crewmates the player hunts and the stations they work at.")]
public sealed record ImpostorModeData
{
    /// <summary>
    /// Deserialization rejects a null list but lets null entries through, because nullable
    /// annotations are not enforced on list elements.
    /// </summary>
    [Description("One entry per crewmate: the crewmate and the stations it walks, in order. 1 to 10 entries.")]
    public required IReadOnlyList<LevelTaskSequenceData> TaskSequenceList { get; init; }

    [Description("The crewmates' task stations. Each station appears in at most one task list, at most once.")]
    public required IReadOnlyList<TaskCrewData> TaskCrewList { get; init; }
}
