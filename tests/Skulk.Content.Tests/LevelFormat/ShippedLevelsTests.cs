/*
 * Runs the embedded levels through the loader and validator, and then through a second set of
 * checks written out here. Those checks walk the points from Places and test height, floor,
 * clearance and reach, then the hatch links, task lists and crew sizes. A last test writes each
 * level back to JSON and compares it with the file in the source tree. Apart from the name list
 * test, the tests run once per expected name, so a failure points to one level.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>Every level the game ships loads, validates, and keeps the promises the game relies on.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void The_game_ships_the_40_shared_and_41_task_levels()
    {
        // Equal compares the sequences in order, so a missing, extra or misplaced name fails.
        Assert.Equal(LevelFixtures.ExpectedNames, LevelLibrary.Embedded.Names);
    }

    [Theory]
    [MemberData(nameof(LevelFixtures.AllNames), MemberType = typeof(LevelFixtures))]
    public void Every_level_loads_and_passes_every_check(string name)
    {
        var level = LevelFile.Load(name);

        Assert.Equal(name, level.Name);
        Assert.Empty(LevelValidator.Validate(level, name + ".json"));
    }

    [Theory]
    [MemberData(nameof(LevelFixtures.AllNames), MemberType = typeof(LevelFixtures))]
    public void Places_lie_on_clear_floor_stations_in_rooms_links_in_the_level_and_crews_fit(string name)
    {
        // Restated here without the validator, so a fault in it cannot hide a bad level.
        var level = LevelFile.Load(name);
        var map = level.Map;
        // The reachable area is worked out once from the spawn and then serves each place in the
        // loop.
        var reach = WalkGrid.Build(map).ReachableFrom(level.SpawnPoint);
        foreach (var (what, p) in Places(level))
        {
            Assert.True(MathF.Abs(p.Y - 0.51f) < 0.01f, $"{name}: {what} is off the floor height");
            // Position is the centre of a floor, so half the width and depth reach its edges, and
            // a point exactly on an edge counts as inside.
            Assert.True(map.Floors.Any(f => MathF.Abs(p.X - f.Position.X) <= f.Width / 2 && MathF.Abs(p.Z - f.Position.Z) <= f.Depth / 2), $"{name}: {what} is off the floor");
            float clearance = LevelGeometry.Clearance(map, p.X, p.Z);
            // The small allowance lets a place set exactly 0.6 away pass when float rounding puts
            // it slightly under.
            Assert.True(clearance >= 0.6f - 1e-3f, $"{name}: {what} is {clearance} from a wall or prop");
            Assert.True(reach.Contains(p), $"{name}: {what} cannot be reached from the spawn");
        }

        var ids = map.HatchList.Select(h => h.Id).ToHashSet();
        // A repeated id collapses in the set and makes its count smaller than the list's.
        Assert.Equal(map.HatchList.Count, ids.Count);
        Assert.All(map.HatchList, h => Assert.NotEmpty(h.LinkHashList));
        // A link must lead to a different hatch of this level; it need not be answered by a link
        // back.
        Assert.All(map.HatchList, h => Assert.All(h.LinkHashList, l => Assert.True(l != h.Id && ids.Contains(l), $"{name}: hatch {h.Id} links to {l}")));

        if (level.ImpostorMode is { } impostor)
        {
            Assert.InRange(impostor.TaskSequenceList.Count, 1, 10);
            // Compares x and z and ignores height. The station's Destination has to be in a room;
            // its Position is not looked at.
            Assert.All(impostor.TaskCrewList, s => Assert.Contains(map.RoomList, r =>
                MathF.Abs(s.Destination.X - r.Position.X) <= r.Size.X / 2 && MathF.Abs(s.Destination.Z - r.Position.Z) <= r.Size.Z / 2));
            // Joins the crewmates' lists, so a station named twice fails whether the repeat is
            // within one list or across two.
            var worked = impostor.TaskSequenceList.SelectMany(s => s.TaskList).ToList();
            Assert.Equal(worked.Count, worked.Distinct().Count());
            // Subset takes the larger set first: each worked station must exist, but a station
            // nobody works at is allowed.
            Assert.Subset(impostor.TaskCrewList.Select(s => s.Id).ToHashSet(), worked.ToHashSet());
        }
        if (level.CrewMateMode is { } crew) Assert.InRange(crew.MiniCrewList.Count, 4, 10);
        if (level.TaskMode is { } task)
        {
            Assert.InRange(task.CrewImpostorList.Count, 1, 10);
            Assert.NotEmpty(task.TaskPlayerList);
        }
    }

    [Theory]
    [MemberData(nameof(LevelFixtures.AllNames), MemberType = typeof(LevelFixtures))]
    public void Writing_a_loaded_level_gives_back_its_file(string name)
    {
        var level = LevelFile.Load(name);
        var again = LevelFile.Parse(LevelFile.ToJson(level), name + ".json");

        Assert.Equal(LevelFile.ToJson(level), LevelFile.ToJson(again));
        // Compares character for character, so a level file edited by hand must keep the exact
        // layout ToJson writes. Reading from the source tree also shows up a difference between
        // that file and the embedded level.
        Assert.Equal(File.ReadAllText(Path.Combine(LevelFixtures.LevelsFolder(), name + ".json")), LevelFile.ToJson(level));
    }

    /// <summary>
    /// Starts with the spawn, so it has to meet the same floor and clearance rules as the other
    /// places. Modes that are null add nothing.
    /// </summary>
    private static IEnumerable<(string, Vector3)> Places(LevelData level)
    {
        yield return ("spawn", level.SpawnPoint);
        foreach (var p in level.Map.MoveList) yield return ("move point", p);
        foreach (var h in level.Map.HatchList) yield return ($"hatch {h.Id}", h.Point);
        if (level.ImpostorMode is { } impostor)
        {
            foreach (var s in impostor.TaskCrewList) yield return ($"station {s.Id}", s.Destination);
            foreach (var s in impostor.TaskSequenceList) yield return ("impostor-mode crewmate", s.MiniCrew.Position);
        }
        if (level.CrewMateMode is { } crew)
            foreach (var c in crew.MiniCrewList) yield return ("crew-mode crewmate", c.Position);
        if (level.TaskMode is { } task)
        {
            foreach (var s in task.TaskPlayerList) yield return ($"{s.Type} station", s.Position);
            foreach (var h in task.CrewImpostorList) yield return ("hunter", h.Position);
        }
    }
}
