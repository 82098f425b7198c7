/*
 * Shuffles the rooms once, then deals starting spots round that list until the count is met, and
 * throws rather than return too few.
 */
using System.Numerics;
using Skulk.Designer.Planning;

namespace Skulk.Designer.Modes;

/// <summary>Spreads crewmates over the rooms of a map, one room after another, away from the player's spawn.</summary>
public static class CrewPlacer
{
    private const float Spacing = 1.5f;

    public static List<Vector3> Place(BuiltMap map, SpotPicker picker, DesignRandom random, int count, float awayFromSpawn)
    {
        var rooms = map.Rooms.ToList();
        random.Shuffle(rooms);
        var starts = new List<Vector3>();
        // A try that finds no spot just passes on to the next room. With 3 rooms, attempt 4 is
        // room index 1; without rooms the loop never runs.
        for (int attempt = 0; starts.Count < count && attempt < count * rooms.Count; attempt++)
        {
            var room = rooms[attempt % rooms.Count];
            var spot = picker.Pick(room, Spacing, s => PlaneMath.Distance(s, map.Spawn) >= awayFromSpawn);
            if (spot is { } p) starts.Add(p);
        }
        if (starts.Count < count) throw new InvalidOperationException($"{map.Layout.Name} has no room for {count} crewmates.");
        return starts;
    }
}
