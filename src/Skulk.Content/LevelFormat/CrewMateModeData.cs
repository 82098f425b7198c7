using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>What exists only when the level is played in crew mode.</summary>
[Description("Crew mode: the crewmates; the level makes one of them the hidden impostor.")]
public sealed record CrewMateModeData
{
    [Description("The crewmates, 2 to 10 (the designer makes 4 to 10).")]
    public required IReadOnlyList<MiniCrewData> MiniCrewList { get; init; }
}
