namespace Skulk.Game.Flow;

/// <summary>Saved progress: gold and the highest unlocked level of each mode. JSON members are the field names.</summary>
public sealed class GameData
{
    public int Gold;

    /// <summary>Highest unlocked Impostor level; also gates Crew mode and the menu tutorial.</summary>
    public int MaxLevel;

    public int MaxLevelCrew;

    public int MaxLevelTask;
}
