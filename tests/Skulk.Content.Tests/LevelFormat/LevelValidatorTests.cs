/*
 * Checks the validator by breaking one of two good levels in a chosen way and looking for the
 * matching words among the reported problems. Faults holds the cases, and the With helpers below
 * build the broken levels as copies, swapping one part and keeping the rest. A separate test shows
 * that the two base levels report nothing, which gives the other results their meaning. Another
 * sends a broken level through JSON and the loader, to show that loading applies the validator as
 * well.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;
using static Skulk.Content.Tests.LevelFormat.LevelFixtures;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>Each check of the validator catches the fault it is there for: one sound level, bent one way at a time.</summary>
public class LevelValidatorTests
{
    /// <summary>
    /// Loaded levels are shared instances, so a change made in place would reach other tests. The
    /// helpers use with expressions and copied lists instead.
    /// </summary>
    private static readonly LevelData Shared = LevelFile.Load("Level_16");
    /// <summary>
    /// The rows need this level to have stations of type Password, Hexagon, RemoveBomb and Charge,
    /// exactly one CircleWiring station, since Single throws otherwise, and at least one hunter.
    /// </summary>
    private static readonly LevelData Task = LevelFile.Load("T_Level_38");

    /// <summary>
    /// Each row holds a label, a function that builds the level when the theory runs, and words
    /// expected in a problem. Rows that move a station set Destination and Position together, so
    /// the distance between the two does not become a second fault. The recognition row does the
    /// opposite and puts Position 5 away from Destination. The corridor row cuts the shorter side
    /// to 2, since that side is the width people walk through.
    /// </summary>
    public static TheoryData<string, Func<LevelData>, string> Faults() => new()
    {
        { "station inside a prop", () => WithStation(s => s with { Destination = PropCentre(Shared), Position = PropCentre(Shared) }), "inside a wall or decoration" },
        { "move point against a prop", () => Shared with { Map = Shared.Map with { MoveList = Replace(Shared.Map.MoveList, 0, BesideProp(Shared, 0.3f)) } }, "closer than 0.6" },
        { "spawn off the map", () => Shared with { SpawnPoint = Ground(200, 200) }, "SpawnPoint at (200, 200) is not on the floor" },
        { "crewmate start in the air", () => WithCrew(c => c with { Position = c.Position with { Y = 2 } }), "not on the floor (0.51)" },
        { "station outside every room", () => WithStation(s => s with { Destination = DoorwayCentre(Shared), Position = DoorwayCentre(Shared) }), "is in no room" },
        { "station worked by two crewmates", () => WithTaskList(1, l => Append(l, Shared.ImpostorMode!.TaskSequenceList[0].TaskList[0])), "already works at" },
        { "station that does not exist", () => WithTaskList(0, l => Append(l, 999)), "station 999, which is not in TaskCrewList" },
        { "station out of recognition range", () => WithStation(s => s with { Position = s.Destination + new Vector3(5, 0, 0) }), "cannot recognise station" },
        { "hatch link to another level's hatch", () => WithHatch(0, h => h with { LinkHashList = [42] }), "links to hatch 42, which is not in this level" },
        { "hatch without a way out", () => WithHatch(0, h => h with { LinkHashList = [] }), "could never climb out" },
        { "hatch linked to itself", () => WithHatch(0, h => h with { LinkHashList = [h.Id] }), "links to itself" },
        { "two hatches with one id", () => WithHatch(1, h => h with { Id = Shared.Map.HatchList[0].Id }), "repeats hatch id" },
        { "crew larger than the meeting rows", () => Shared with { CrewMateMode = new CrewMateModeData { MiniCrewList = Crew(11) } }, "more than the 10 meeting rows" },
        { "two crewmates with one look", () => WithCrew(c => c with { Id = Shared.ImpostorMode!.TaskSequenceList[1].MiniCrew.Id }), "is used twice" },
        { "look outside the figures", () => WithCrew(c => c with { Id = 12 }), "look 12 is outside 0..11" },
        { "avatar outside the list", () => Shared with { Impostor1 = new AvatarReference { Id = 12 } }, "Impostor1.Id 12 is outside" },
        { "name of another file", () => Shared with { Name = "Level_17" }, "does not match the file name" },
        { "shared level without crew mode", () => Shared with { CrewMateMode = null }, "CrewMateMode is missing" },
        { "opening to the outside", () => Shared with { Map = Shared.Map with { Walls = Shared.Map.Walls.Skip(1).ToList() } }, "opening to the outside" },
        { "corridor too narrow", () => WithFloor(FloorKind.Corridor, f => f.Width > f.Depth ? f with { Depth = 2 } : f with { Width = 2 }), "narrower than a corridor" },
        { "room too small", () => WithFloor(FloorKind.Room, f => f with { Width = 5 }), "narrower than a room" },
        { "room without a move point", () => WithoutMovePointsIn(FloorKind.Room), "has no move point" },
        { "room volume without a name", () => Shared with { Map = Shared.Map with { RoomList = Replace(Shared.Map.RoomList, 0, Shared.Map.RoomList[0] with { Name = "" }) } }, "has no name shown to players" },
        { "door taller than it sinks", () => Shared with { Map = Shared.Map with { Doors = Replace(Shared.Map.Doors, 0, Shared.Map.Doors[0] with { Height = 2.4f }) } }, "would still block the way" },
        { "place walled in", () => WalledIn(), "cannot be reached from the spawn" },
        { "prop of a bad colour", () => Shared with { Map = Shared.Map with { Decorations = Replace(Shared.Map.Decorations, 0, Shared.Map.Decorations[0] with { Color = "red" }) } }, "is not \"#RRGGBB\"" },
        { "keypad code too long to type", () => WithPlayerStation(LevelTaskType.Password, s => s with { TaskDataPassword = new PasswordSettings { Password = "123456789" } }), "cannot be typed" },
        { "hexagon that does not exist", () => WithPlayerStation(LevelTaskType.Hexagon, s => s with { TaskDataHexagon = new HexagonSettings { Password = "127" } }), "hexagon numbers 0..6" },
        { "bomb wire that does not exist", () => WithPlayerStation(LevelTaskType.RemoveBomb, s => s with { TaskDataRemoveBomb = new RemoveBombSettings { Id = 4 } }), "bomb wire 4" },
        { "settings of another type", () => WithPlayerStation(LevelTaskType.Charge, s => s with { TaskDataCharge = null, TaskDataPassword = new PasswordSettings { Password = "12" } }), "holds Password settings, not Charge settings" },
        { "charge that never fills", () => WithPlayerStation(LevelTaskType.Charge, s => s with { TaskDataCharge = new ChargeSettings { TimeComplete = 0 } }), "TimeComplete 0 is not positive" },
        { "second circle wiring", () => Task with { TaskMode = Task.TaskMode! with { TaskPlayerList = Append(Task.TaskMode!.TaskPlayerList, Task.TaskMode!.TaskPlayerList.Single(s => s.Type == LevelTaskType.CircleWiring)) } }, "can be completed only once" },
        { "hunter waiting at the spawn", () => Task with { TaskMode = Task.TaskMode! with { CrewImpostorList = Replace(Task.TaskMode!.CrewImpostorList, 0, Task.TaskMode!.CrewImpostorList[0] with { Position = Task.SpawnPoint }) } }, "inside its detection radius" },
        { "task level without stations", () => Task with { TaskMode = Task.TaskMode! with { TaskPlayerList = [] } }, "cannot be won" },
    };

    [Fact]
    public void Sound_levels_have_no_problems()
    {
        // Without this baseline, a problem already present in a base level could make a row in
        // Faults pass for the wrong reason.
        Assert.Empty(LevelValidator.Validate(Shared, "Level_16.json"));
        Assert.Empty(LevelValidator.Validate(Task, "T_Level_38.json"));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_in_words(string fault, Func<LevelData> bend, string expected)
    {
        var level = bend();
        // The file name must fit the level, or a name mismatch would join the problems. The row
        // that renames the level to Level_17 still has no TaskMode, so it is checked as
        // Level_16.json and gives exactly that mismatch.
        var problems = LevelValidator.Validate(level, level.TaskMode is null ? "Level_16.json" : "T_Level_38.json");

        // One matching problem is enough, because a single change may break several rules. Cutting
        // a room's width, for instance, may also leave places off the floor.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)),
            $"{fault}: expected a problem with \"{expected}\", got: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void The_loader_refuses_a_level_with_a_problem_and_names_the_file()
    {
        // The JSON written from this level is well formed, so the refusal has to come from
        // checking its content, not from parsing.
        var bad = Shared with { Map = Shared.Map with { HatchList = Replace(Shared.Map.HatchList, 0, Shared.Map.HatchList[0] with { LinkHashList = [42] }) } };

        var e = Assert.Throws<LevelLoadException>(() => LevelFile.Parse(LevelFile.ToJson(bad), "Level_16.json"));

        Assert.Equal("Level_16.json", e.FileName);
        Assert.StartsWith("Level file 'Level_16.json': ", e.Message, StringComparison.Ordinal);
        Assert.Contains("hatch 42", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes the first impostor-mode station and leaves the others as they are.
    /// </summary>
    private static LevelData WithStation(Func<TaskCrewData, TaskCrewData> change)
    {
        var mode = Shared.ImpostorMode!;
        return Shared with { ImpostorMode = mode with { TaskCrewList = Replace(mode.TaskCrewList, 0, change(mode.TaskCrewList[0])) } };
    }

    /// <summary>
    /// The crewmate argument is an index into TaskSequenceList, not a look id. Giving crewmate 1
    /// the first station of crewmate 0 makes two crewmates work at one station.
    /// </summary>
    private static LevelData WithTaskList(int crewmate, Func<IReadOnlyList<int>, IReadOnlyList<int>> change)
    {
        var mode = Shared.ImpostorMode!;
        var sequence = mode.TaskSequenceList[crewmate];
        return Shared with { ImpostorMode = mode with { TaskSequenceList = Replace(mode.TaskSequenceList, crewmate, sequence with { TaskList = change(sequence.TaskList) }) } };
    }

    /// <summary>
    /// Touches the first crewmate of the impostor mode; the crew mode keeps its own list.
    /// </summary>
    private static LevelData WithCrew(Func<MiniCrewData, MiniCrewData> change)
    {
        var mode = Shared.ImpostorMode!;
        var sequence = mode.TaskSequenceList[0];
        return Shared with { ImpostorMode = mode with { TaskSequenceList = Replace(mode.TaskSequenceList, 0, sequence with { MiniCrew = change(sequence.MiniCrew) }) } };
    }

    /// <summary>
    /// The row with two equal ids changes index 1, so the level needs at least two hatches.
    /// </summary>
    private static LevelData WithHatch(int index, Func<HatchData, HatchData> change) =>
        Shared with { Map = Shared.Map with { HatchList = Replace(Shared.Map.HatchList, index, change(Shared.Map.HatchList[index])) } };

    private static LevelData WithFloor(FloorKind kind, Func<FloorData, FloorData> change)
    {
        // FindIndex gives -1 when no floor has this kind. The indexer then throws, so the row
        // fails instead of testing an unchanged level.
        int i = Shared.Map.Floors.ToList().FindIndex(f => f.Kind == kind);
        return Shared with { Map = Shared.Map with { Floors = Replace(Shared.Map.Floors, i, change(Shared.Map.Floors[i])) } };
    }

    private static LevelData WithoutMovePointsIn(FloorKind kind)
    {
        // Takes the first floor of this kind and drops the move points whose x and z fall inside
        // it. The floor and the room volumes stay, so the room is merely left empty of move
        // points.
        var floor = LevelGeometry.Footprint(Shared.Map.Floors.First(f => f.Kind == kind));
        return Shared with { Map = Shared.Map with { MoveList = Shared.Map.MoveList.Where(p => !floor.Contains(p.X, p.Z)).ToList() } };
    }

    private static LevelData WithPlayerStation(LevelTaskType type, Func<TaskPlayerData, TaskPlayerData> change)
    {
        var mode = Task.TaskMode!;
        // Picks the first station of the type; a missing type gives -1 and makes the indexer
        // throw.
        int i = mode.TaskPlayerList.ToList().FindIndex(s => s.Type == type);
        return Task with { TaskMode = mode with { TaskPlayerList = Replace(mode.TaskPlayerList, i, change(mode.TaskPlayerList[i])) } };
    }

    private static IReadOnlyList<MiniCrewData> Crew(int count)
    {
        var first = Shared.CrewMateMode!.MiniCrewList[0];
        var spots = Shared.Map.MoveList;
        // Ids run from 0, so a crew of 11 gets looks 0..10: distinct and within 0..11, which
        // leaves the size as the fault. The remainder reuses move points when there are fewer than
        // crewmates.
        return Enumerable.Range(0, count).Select(i => first with { Id = i, Position = spots[i % spots.Count] }).ToList();
    }

    /// <summary>Four crates boxing in a move point: clear of them, but nobody can get there.</summary>
    private static LevelData WalledIn()
    {
        var p = Shared.Map.MoveList[0];
        // The crate faces stand 0.95 - 0.25 = 0.7 from the point, more than the 0.6 clearance, so
        // the closeness check has no complaint about them here. The 2.4 lengths make the four
        // crates overlap at the corners, which closes the ring and leaves reachability as the
        // fault.
        DecorationData Crate(float x, float z, float sx, float sz) => new()
        {
            Kind = DecorationKind.Crate,
            Shape = DecorationShape.Box,
            Position = new Vector3(p.X + x, LevelLimits.FloorY + 0.5f, p.Z + z),
            Size = new Vector3(sx, 1, sz),
            Color = "#A0703C",
        };
        return Shared with
        {
            Map = Shared.Map with
            {
                Decorations = Append(Shared.Map.Decorations, Crate(0, 0.95f, 2.4f, 0.5f), Crate(0, -0.95f, 2.4f, 0.5f), Crate(0.95f, 0, 0.5f, 2.4f), Crate(-0.95f, 0, 0.5f, 2.4f)),
            },
        };
    }

    /// <summary>
    /// Keeps x and z of the prop but uses floor height, so the point is wrong for being inside the
    /// prop and not for its height.
    /// </summary>
    private static Vector3 PropCentre(LevelData level)
    {
        var prop = level.Map.Decorations[0];
        return Ground(prop.Position.X, prop.Position.Z);
    }

    private static Vector3 DoorwayCentre(LevelData level)
    {
        // A doorway is floor but belongs to no room, so a station here breaks the room rule
        // without leaving the floor.
        var doorway = level.Map.Floors.First(f => f.Kind == FloorKind.Doorway);
        return Ground(doorway.Position.X, doorway.Position.Z);
    }

    /// <summary>A point on the floor <paramref name="gap"/> in front of the first prop's x face.</summary>
    private static Vector3 BesideProp(LevelData level, float gap)
    {
        foreach (var d in level.Map.Decorations.Where(d => d.Shape == DecorationShape.Box))
        {
            foreach (float side in new[] { 1f, -1f })
            {
                // The gap is measured from the face, not the centre: a prop 1 wide with gap 0.3
                // gives a point 0.8 from its centre. The +x side is tried first, then -x. A point
                // off the floor is skipped, since it would show a different fault.
                var p = Ground(d.Position.X + side * (d.Size.X / 2 + gap), d.Position.Z);
                if (LevelGeometry.IsOnFloor(level.Map, p)) return p;
            }
        }
        // Reached when no box prop has floor on either x side; throwing keeps the row from running
        // with a useless point.
        throw new InvalidOperationException("No prop with floor beside it.");
    }
}
