/*
 * Builds each level through LevelHost and asks its navigation grid whether the places agents walk
 * to can be reached from the spawn. Places gathers those points from the live objects, and the
 * test reports the unreachable ones together. A separate test feeds a broken level file to the
 * templates and expects an error in the log instead of an exception.
 */
using System.Numerics;
using Skulk.Content.LevelBuild;
using Skulk.Content.LevelFormat;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.LevelBuild;

public class LevelGridTests
{
    public static TheoryData<string> AllNames => new(LevelTemplates.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_station_move_point_hatch_and_crewmate_of_a_built_level_is_reached_from_the_spawn_on_its_grid(string name)
    {
        var mode = name.StartsWith("T_", StringComparison.Ordinal) ? GameEnum.GameType.Task : GameEnum.GameType.Impostor;
        using var host = new LevelHost(mode);

        var level = host.Level(name);

        var grid = NavigationSystem.Current.Grid!;
        var spawn = level.SpawnPoint!.Position;
        var places = Places(level).ToList();
        // Guards the check below against passing on too few points: the move points found by tag
        // must be as many as the file lists.
        Assert.Equal(LevelFile.Load(name).Map.MoveList.Count, places.Count(p => p.What.StartsWith("MovePoint", StringComparison.Ordinal)));
        // A place fails if its own cell is blocked or if no path joins it to the spawn.
        var cut = places.Where(p => !grid.IsWalkable(p.At) || !grid.AreConnected(spawn, p.At)).Select(p => $"{p.What} at {p.At}").ToList();
        Assert.True(cut.Count == 0, $"{name}: {string.Join("; ", cut)}");
    }

    // Read from the built level, not the file: what the game's agents will actually walk to.
    private static IEnumerable<(string What, Vector3 At)> Places(LevelManager level)
    {
        var root = level.GameObject;
        foreach (var m in GameObject.FindGameObjectsWithTag(Tags.MovePoint)) yield return ("MovePoint " + m.Name, m.Transform.Position);
        // Inactive objects are included because mode content stays switched off until the level is
        // loaded.
        foreach (var h in root.GetComponentsInChildren<Hatch>(includeInactive: true)) yield return (h.Name, h.PointPosition);
        // A station without a destination is judged by its own position.
        foreach (var s in root.GetComponentsInChildren<TaskCrew>(includeInactive: true)) yield return (s.Name, (s.Destination ?? s.Transform).Position);
        foreach (var s in level.TaskPlayerList) yield return (s.Name, s.Transform.Position);
        foreach (var c in root.GetComponentsInChildren<MiniCrew>(includeInactive: true)) yield return (c.Name, c.Transform.Position);
    }

    [Fact]
    public void A_level_file_that_does_not_load_builds_no_level_and_the_log_names_the_file()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDir, "levels");
        Directory.CreateDirectory(folder);
        // Valid JSON with nothing but a name, which is not enough to make a level.
        File.WriteAllText(Path.Combine(folder, "Level_3.json"), "{ \"Name\": \"Level_3\" }");
        LevelTemplates.Register(host.World.Resources, LevelLibrary.FromFolder(folder));

        // Loading and instantiating still give a root object; only its LevelManager is absent.
        var root = host.World.Resources.Load("Level_3")!.Instantiate();

        Assert.Null(root.GetComponent<LevelManager>());
        Assert.Contains(host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("Level_3.json", StringComparison.Ordinal));
    }
}
