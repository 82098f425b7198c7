/*
 * Installs the content registry in a bare headless host, instantiates level templates without
 * starting a mode, and holds the objects against the level file they came from. The main test
 * covers every fixture level: its values, its switched-off mode content, its baked grid, and
 * whether the spot of each move point, hatch, station and crewmate can be reached from the spawn.
 * The others look closely at one crewmate and at a file that fails to load. No game controller is
 * set up here, so what is seen is the template's own state.
 */
using System.Numerics;
using Skulk.Content.LevelBuild;
using Skulk.Content.Levels;
using Skulk.Content.Tests.Levels;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.LevelBuild;

public class LevelTemplatesTests
{
    [Theory]
    [MemberData(nameof(LevelFixtures.AllNames), MemberType = typeof(LevelFixtures))]
    public void Every_level_template_carries_its_file_and_bakes_a_grid_on_which_every_place_is_reached_from_the_spawn(string name)
    {
        using var host = new HeadlessHost();
        // Registration has to come first, as the load below finds the level by name among the
        // registered templates.
        ContentRegistry.Install(host.World);
        var file = LevelFile.Load(name);

        var root = host.World.Resources.Load(name)!.Instantiate();

        var level = root.GetComponent<LevelManager>()!;
        Assert.Equal(file.Gold, level.Gold);
        // The spawn must match the file exactly, with no tolerance.
        Assert.Equal(file.SpawnPoint, level.SpawnPoint!.Position);
        // The three ids are compared by position, so swapping two of them fails.
        Assert.Equal([file.Impostor.Id, file.Impostor1.Id, file.Impostor2.Id], new[] { level.Impostor!.Id, level.Impostor1!.Id, level.Impostor2!.Id });
        // A level without impostor mode expects an empty list, not null. With it, station ids must
        // match list by list and in order: [[1, 4], [2]] does not equal [[1], [4, 2]].
        Assert.Equal(file.ImpostorMode?.TaskSequenceList.Select(s => s.TaskList.ToList()) ?? [],
            level.TaskSequenceList.Select(s => s.TaskList.Select(t => t.Id).ToList()));
        Assert.Equal(file.CrewMateMode?.MiniCrewList.Count ?? 0, level.MiniCrewList.Count);
        Assert.Equal(file.TaskMode?.CrewImpostorList.Count ?? 0, level.CrewImpostorList.Count);
        // The file and the game have their own enums for the task type, so they are compared as
        // numbers; the members of both must keep matching values.
        Assert.Equal(file.TaskMode?.TaskPlayerList.Select(s => (int)s.Type) ?? [], level.TaskPlayerList.Select(s => (int)s.Type));
        // Mode content waits for the level to switch its mode on.
        Assert.True(level.ImpostorMode is null or { ActiveSelf: false });
        // Passes both when the level has no crew mode and when it has one that is switched off.
        Assert.True(level.CrewMateMode is null or { ActiveSelf: false });
        // Even the first station is off at this stage.
        Assert.All(level.TaskPlayerList, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.NotNull(GameObject.Find(LevelManager.DirectionalLightName)?.GetComponent<Light>());

        // Found by tag across the world, then handed to Places so that the points counted are also
        // the points tested.
        var moves = GameObject.FindGameObjectsWithTag(Tags.MovePoint);
        Assert.Equal(file.Map.MoveList.Count, moves.Count);
        Assert.Equal(file.Map.RoomList.Count, root.GetComponentInChildren<RoomManager>()!.RoomList.Count);

        var grid = NavigationSystem.Current.Grid!;
        // Reachability is only meaningful on this level's own grid, so the current one must be the
        // instance its navigation holds.
        Assert.Same(grid, root.GetComponentInChildren<LevelNavigation>()!.Grid);
        var spawn = level.SpawnPoint.Position;
        Assert.True(grid.IsWalkable(spawn), $"{name}: the spawn is not walkable");
        // Collects each cut-off place with its position before failing, so one run shows the whole
        // damage to a level.
        var unreachable = Places(root, level, moves).Where(p => !grid.AreConnected(spawn, p.At)).Select(p => $"{p.What} at {p.At}").ToList();
        Assert.True(unreachable.Count == 0, $"{name}: {string.Join("; ", unreachable)}");
        // Props stand on the floor, and in the grid's way.
        Assert.All(file.Map.Decorations, d => Assert.False(grid.IsWalkable(d.Position with { Y = Constants.GroundY }), $"{d.Kind} at {d.Position}"));
    }

    /// <summary>
    /// Hatches and stations are measured at the point where an agent stands, not at their own
    /// transform. There is no fallback: one lacking its Point or Destination stops the test with an
    /// exception.
    /// </summary>
    private static IEnumerable<(string What, Vector3 At)> Places(GameObject root, LevelManager level, List<GameObject> moves)
    {
        foreach (var m in moves) yield return (m.Name, m.Transform.Position);
        // Mode content is off here, so inactive children have to be asked for or they would be
        // left out.
        foreach (var hatch in root.GetComponentsInChildren<Hatch>(includeInactive: true)) yield return (hatch.Name, hatch.Point!.Position);
        foreach (var station in root.GetComponentsInChildren<TaskCrew>(includeInactive: true)) yield return (station.Name, station.Destination!.Position);
        foreach (var station in level.TaskPlayerList) yield return (station.Name, station.Transform.Position);
        foreach (var crew in root.GetComponentsInChildren<MiniCrew>(includeInactive: true)) yield return (crew.Name, crew.Transform.Position);
    }

    [Fact]
    public void The_crewmates_of_a_level_carry_their_file_values_their_layers_and_the_panels_over_their_heads()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Install(host.World);
        // Sequence 0 is read here and again on the built level, which relies on both keeping the
        // same order.
        var file = LevelFile.Load("Level_9").ImpostorMode!.TaskSequenceList[0].MiniCrew;

        var crew = host.World.Resources.Load("Level_9")!.Instantiate().GetComponent<LevelManager>()!.TaskSequenceList[0].MiniCrew!;

        // The file's speed ends up on the NavAgent, while the other values sit on the crewmate
        // itself.
        Assert.Equal((file.Id, file.Speed, file.RadiusDetectionImpostor, file.CanRunRandom), (crew.Id, crew.GetComponent<NavAgent>()!.Speed, crew.RadiusDetectionImpostor, crew.CanRunRandom));
        Assert.Equal((Tags.MiniCrew, LevelLayers.MiniCrew), (crew.GameObject.Tag, crew.GameObject.Layer));
        // A crewmate looks for its impostor on the player's layer.
        Assert.Equal(LevelLayers.PlayerMask, crew.ImpostorMask);
        Assert.Equal(LevelLayers.TaskMask, crew.TaskMask);
        Assert.NotNull(crew.GetComponent<BoxCollider>());
        Assert.NotNull(crew.GetComponent<Hideable>());
        // The icon is picked by id: id 3 needs the sprite crew_3.
        Assert.Equal("crew_" + file.Id, crew.Profile!.IconSprite!.Name);
        Assert.All(new object?[] { crew.Command, crew.Emoji, crew.ProgressTask, crew.CrewName, crew.FullBody, crew.TargetTip, crew.Smoke }, Assert.NotNull);
        Assert.False(crew.Command!.GameObject.ActiveSelf);
        Assert.NotNull(crew.Emoji!.Atlas!.GetSprite("emoji_demon"));
    }

    [Fact]
    public void A_level_file_that_does_not_load_gives_a_root_without_a_level_and_says_which_file()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDir, "levels");
        Directory.CreateDirectory(folder);
        // The JSON parses but lacks the rest of a level's data.
        File.WriteAllText(Path.Combine(folder, "Level_3.json"), "{ \"Name\": \"Level_3\" }");
        LevelTemplates.Register(host.World.Resources, LevelLibrary.FromFolder(folder));

        var root = host.World.Resources.Load("Level_3")!.Instantiate();

        // The failure shows as a root without a LevelManager, so callers get an object and must
        // check for the component.
        Assert.Null(root.GetComponent<LevelManager>());
        Assert.Contains(host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("Level_3.json", StringComparison.Ordinal));
    }
}
