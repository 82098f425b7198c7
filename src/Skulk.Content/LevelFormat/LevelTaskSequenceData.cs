using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>Pairs an impostor-mode crewmate with the stations it works at.</summary>
[Description("A crewmate and its task list.")]
public sealed record LevelTaskSequenceData
{
    [Description("The crewmate.")]
    public required MiniCrewData MiniCrew { get; init; }

    [Description("Ids of the stations (TaskCrewList) the crewmate works at, in walking order; it works TimeTask seconds at each.")]
    public required IReadOnlyList<int> TaskList { get; init; }
}
