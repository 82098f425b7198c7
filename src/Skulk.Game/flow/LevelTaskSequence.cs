namespace Skulk.Game.Flow;

/// <summary>Impostor mode: one crewmate and the stations it walks, in order.</summary>
public sealed class LevelTaskSequence
{
    public MiniCrew? MiniCrew;
    public List<TaskCrew> TaskList = [];
}
