/*
 * Loads the forty shared levels once and checks how their impostor-mode task lists are designed. A
 * crewmate whose CanRunRandom is false counts as one who stays, and the room of its last station
 * is where it ends. Room maps a station to its room, SharedEnds counts the stayers who share an
 * end, and the tests follow both along the level order.
 */
using Skulk.Content.LevelFormat;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>
/// The impostor crews of the shipped levels: who stays at its last station, where those end their
/// lists, and that the trades making those ends leave every list workable.
/// </summary>
public class ImpostorCrewDesignTests
{
    private static readonly List<LevelData> Levels = Enumerable.Range(1, 40).Select(n => LevelFile.Load(LevelLibrary.LevelName(n))).ToList();

    /// <summary>
    /// Exactly one station must carry the id, or Single throws. A destination outside the rooms
    /// gives an empty name, so two such stations count as sharing a room.
    /// </summary>
    private static string Room(LevelData level, int station)
    {
        var at = level.ImpostorMode!.TaskCrewList.Single(s => s.Id == station).Destination;
        return LevelGeometry.RoomAt(level.Map, at)?.Name ?? "";
    }

    /// <summary>How many crewmates who stay end their lists in each room that holds more than one.</summary>
    private static List<int> SharedEnds(LevelData level) =>
        level.ImpostorMode!.TaskSequenceList.Where(s => !s.MiniCrew.CanRunRandom)
            .GroupBy(s => Room(level, s.TaskList[^1])).Select(g => g.Count()).Where(n => n > 1).ToList();

    [Fact]
    public void More_and_more_of_the_crew_stay_until_all_do()
    {
        // The share of stayers per level: 2 of 6 crewmates gives 0.33.
        var share = Levels.Select(l => l.ImpostorMode!.TaskSequenceList.Count(s => !s.MiniCrew.CanRunRandom) / (double)l.ImpostorMode.TaskSequenceList.Count).ToList();

        Assert.All(share.Take(4), s => Assert.Equal(0, s));
        Assert.All(share.TakeLast(10), s => Assert.Equal(1, s));
        // The share may dip by up to 0.2 between neighbours: 0.5 may fall to 0.35 but not to 0.25.
        // Index i is level i + 1.
        for (int i = 1; i < share.Count; i++) Assert.True(share[i] >= share[i - 1] - 0.2, $"level {i + 1} lets far fewer stay than level {i}");
    }

    [Fact]
    public void Those_who_stay_end_alone_but_for_pairs_that_come_with_the_later_levels()
    {
        var pairs = Levels.Select(l =>
        {
            var shared = SharedEnds(l);
            // Ends in rooms A, A and B give one group of 2, a pair; three ends in A give a 3 and
            // fail.
            Assert.All(shared, n => Assert.Equal(2, n));
            return shared.Count;
        }).ToList();

        Assert.All(pairs.Take(15), p => Assert.Equal(0, p));
        // Skipping 20 and taking 10 selects levels 21 to 30, which need at least one pair on
        // average.
        Assert.True(pairs.Skip(20).Take(10).Average() >= 1, "the third ten levels have no pairs to part");
        Assert.True(pairs.TakeLast(10).Average() > pairs.Skip(20).Take(10).Average(), "the last ten levels are not guarded harder");
    }

    [Fact]
    public void Every_station_is_worked_once_and_no_list_stays_in_one_room_twice_in_a_row()
    {
        foreach (var level in Levels)
        {
            var lists = level.ImpostorMode!.TaskSequenceList.Select(s => s.TaskList).ToList();
            var all = lists.SelectMany(l => l).ToList();
            Assert.Equal(all.Count, all.Distinct().Count());
            // With duplicates ruled out above, equal sorted ids mean that no station is left out
            // and no list names an unknown one.
            Assert.Equal(level.ImpostorMode.TaskCrewList.Select(s => s.Id).Order(), all.Order());
            foreach (var list in lists)
                for (int i = 1; i < list.Count; i++)
                    Assert.True(Room(level, list[i]) != Room(level, list[i - 1]), $"{level.Name}: one crewmate works twice in a row in {Room(level, list[i])}");
        }
    }
}
