/*
 * On start, requests one name per listed crewmate and hands them out by list position.
 */
namespace Skulk.Game.Flow;

/// <summary>The menu backdrop: idle crewmates with random names.</summary>
public sealed class LevelStart : SingletonGame<LevelStart>
{
    public List<MiniCrewStart> CrewList = [];

    protected override void Start()
    {
        var names = NameUtils.GetUniqueNameList(CrewList.Count);
        // If only 5 names come back for 8 crewmates, the last 3 are skipped rather than indexing
        // past the names.
        int count = Math.Min(names.Count, CrewList.Count);
        for (int i = 0; i < count; i++) CrewList[i].SetName(names[i]);
    }
}
