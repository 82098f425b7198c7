/*
 * Builds levels inside a LevelHost and compares the result with the data in their files, then
 * plays some of them for a few simulated seconds. Building and starting are separate steps:
 * host.Level makes the level and switches it on, while level.Load starts the mode held by the game
 * controller. Tests of structure stop after the first step; tests of behaviour call Load, run the
 * host briefly, and then look at names, tasks and movement.
 */
using System.Numerics;
using Skulk.Content.LevelBuild;
using Skulk.Content.LevelFormat;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.LevelBuild;

public class LevelTemplateTests
{
    /// <summary>
    /// Feeds the theory from the registered names, so a newly registered level is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> AllNames => new(LevelTemplates.Names);

    [Fact]
    public void Every_level_of_both_kinds_is_registered()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var names = LevelTemplates.Names.ToList();
        // 40 shared levels, Level_1 to Level_40, plus 41 task levels, T_Level_0 to T_Level_40,
        // make 81.
        Assert.Equal(81, names.Count);
        Assert.All(names, n => Assert.NotNull(host.Host.World.Resources.Load(n)));
        Assert.Contains("Level_40", names);
        Assert.Contains("T_Level_0", names);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_level_builds_whole_and_bakes_a_grid_the_spawn_stands_on(string name)
    {
        // The mode must be known before the level is built, since LevelHost gives it to the game
        // controller in its constructor; the name's prefix decides it.
        var mode = name.StartsWith("T_", StringComparison.Ordinal) ? GameEnum.GameType.Task : GameEnum.GameType.Impostor;
        using var host = new LevelHost(mode);
        var data = LevelFile.Load(name);

        var level = host.Level(name);

        var grid = NavigationSystem.Current.Grid;
        Assert.NotNull(grid);
        // The current grid must be the very one this level's navigation baked, not merely an equal
        // one.
        Assert.Same(grid, level.GetComponentInChildren<LevelNavigation>()!.Grid);
        Assert.True(grid.IsWalkable(level.SpawnPoint!.Position), $"{name}: spawn not walkable");
        Assert.Equal(data.Gold, level.Gold);
        Assert.Equal((data.Impostor.Id, data.Impostor1.Id, data.Impostor2.Id), (level.Impostor!.Id, level.Impostor1!.Id, level.Impostor2!.Id));
        Assert.False(level.Impostor.GameObject.ActiveInHierarchy);
        // Names are compared in sequence, so rooms must keep the order of the file.
        Assert.Equal(data.Map.RoomList.Select(r => r.Name), RoomManager.Instance.RoomList.Select(r => r.GameObject.Name));
        Assert.Equal(data.Map.MoveList.Count, GameObject.FindGameObjectsWithTag(Tags.MovePoint).Count);
        Assert.NotNull(GameObject.Find(LevelManager.DirectionalLightName)?.GetComponent<Light>());
        Assert.Equal(data.Map.Doors.Count, level.GameObject.GetComponentsInChildren<Door>().Count);
        var hatches = level.GetComponent<HatchManager>()!.HatchList;
        // Compares link counts hatch by hatch: a file whose hatches have 1, 2 and 1 links must
        // give 1, 2, 1 in that order.
        Assert.Equal(data.Map.HatchList.Select(h => h.LinkHashList.Count), hatches.Select(h => h.LinkHashList.Count));
        if (data.TaskMode is { } task)
        {
            Assert.Equal(task.TaskPlayerList.Count, level.TaskPlayerList.Count);
            Assert.Equal(task.CrewImpostorList.Count, level.CrewImpostorList.Count);
            // Switching the level on is enough to open the first station; Load has not been called
            // yet.
            Assert.True(level.TaskPlayerList[0].GameObject.ActiveSelf);
            Assert.All(level.TaskPlayerList.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));
        }
        else
        {
            // Both mode roots exist but stay off, because nothing has called Load.
            Assert.False(level.ImpostorMode!.ActiveSelf);
            Assert.False(level.CrewMateMode!.ActiveSelf);
            Assert.Equal(data.ImpostorMode!.TaskSequenceList.Select(s => s.TaskList.Count), level.TaskSequenceList.Select(s => s.TaskList.Count));
            Assert.Equal(data.CrewMateMode!.MiniCrewList.Count, level.MiniCrewList.Count);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Walls_and_floors_are_static_solid_boxes_on_their_layers()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var level = host.Level("Level_1");
        var walls = level.Transform.Find("Map/Walls")!;
        var floors = level.Transform.Find("Map/Floors")!;

        for (int i = 0; i < walls.ChildCount; i++)
        {
            var wall = walls.GetChild(i).GameObject;
            Assert.True(wall.GetComponent<MeshRenderer>()!.Static);
            Assert.False(wall.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(LevelLayers.Obstacle, wall.Layer);
        }
        var floor = floors.GetChild(0).GameObject;
        Assert.True(floor.GetComponent<MeshRenderer>()!.Static);
        Assert.Equal(LevelLayers.Floor, floor.Layer);
        // The top face of the floor's box, not its centre, has to lie at ground height, compared
        // to three decimals.
        Assert.Equal(Constants.GroundY, floor.GetComponent<BoxCollider>()!.Bounds.Max.Y, 3);
    }

    [Fact]
    public void Impostor_mode_crewmates_get_names_and_stations_and_walk()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var level = host.Level("Level_1");
        level.Load();
        // Gives the started level a few frames before names and tasks are read.
        host.Host.RunFor(0.15f);

        var crews = level.TaskSequenceList.Select(s => s.MiniCrew!).ToList();
        Assert.NotEmpty(crews);
        Assert.True(level.ImpostorMode!.ActiveSelf);
        Assert.All(crews, c => Assert.False(string.IsNullOrEmpty(c.Profile!.Name)));
        Assert.Equal(crews.Count, crews.Select(c => c.Profile!.Name).Distinct().Count());
        // A crewmate with an empty task list must have no current task: FirstOrDefault gives null
        // there, and null is the same as null.
        Assert.All(level.TaskSequenceList, s => Assert.Same(s.TaskList.FirstOrDefault(), s.MiniCrew!.CurrentTask));
        // The total counts tasks over the sequences, so lists of 4, 3 and 3 would make 10.
        Assert.Equal(level.TaskSequenceList.Sum(s => s.TaskList.Count), level.TotalTask);

        // ToList matters: a lazy query would read the positions after the run and find a distance
        // of zero for everyone.
        var start = crews.Select(c => c.Transform.Position).ToList();
        host.Host.RunFor(3f);
        // Measures the straight line from start to end, so each crewmate must end more than 1 unit
        // away, however long its path was.
        Assert.All(crews.Select((c, i) => Vector3.Distance(c.Transform.Position, start[i])), d => Assert.True(d > 1f, $"moved only {d}"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_crewmate_works_at_its_first_station_and_fills_its_bar()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var level = host.Level("Level_1");
        level.Load();
        var first = level.TaskSequenceList[0];
        var crew = first.MiniCrew!;

        // TaskIndex moves past 0 once the first task is done; the wait gives up after 60 simulated
        // seconds, which covers both the walk and the work.
        Assert.True(host.Host.RunUntil(() => crew.TaskIndex > 0, 60f), "the first task was never done");
        Assert.True(first.TaskList[0].IsCompleted);
    }

    [Fact]
    public void Task_mode_switches_on_only_the_first_station_and_the_hunters_wander()
    {
        using var host = new LevelHost(GameEnum.GameType.Task);
        var level = host.Level("T_Level_10");
        level.Load();
        host.Host.RunFor(0.15f);

        Assert.Same(level.TaskPlayerList[0], level.CurrentTask);
        Assert.True(level.TaskPlayerList[0].GameObject.ActiveInHierarchy);
        Assert.All(level.TaskPlayerList.Skip(1), s => Assert.False(s.GameObject.ActiveInHierarchy));
        Assert.All(level.CrewImpostorList, h => Assert.True(h.IsRunRandom));
        // Taken after the first short run and stored as a list, so the later distances compare two
        // different moments.
        var start = level.CrewImpostorList.Select(h => h.Transform.Position).ToList();
        host.Host.RunFor(3f);
        Assert.All(level.CrewImpostorList.Select((h, i) => Vector3.Distance(h.Transform.Position, start[i])), d => Assert.True(d > 0.5f, $"moved only {d}"));
    }

    [Fact]
    public void Crew_mode_makes_one_hidden_impostor_among_the_crewmates()
    {
        using var host = new LevelHost(GameEnum.GameType.Crew);
        var level = host.Level("Level_5");
        level.Load();
        host.Host.RunFor(0.15f);

        Assert.True(level.CrewMateMode!.ActiveSelf);
        // Exactly one crewmate may be the impostor; none or two would fail.
        Assert.Single(level.MiniCrewList, c => c.IsImpostor);
        // The hidden impostor needs a name as well, or the missing one would give it away.
        Assert.All(level.MiniCrewList, c => Assert.False(string.IsNullOrEmpty(c.Profile!.Name)));
        Assert.Equal(LevelManager.CrewModeLightIntensity, GameObject.Find(LevelManager.DirectionalLightName)!.GetComponent<Light>()!.Intensity);
    }
}
