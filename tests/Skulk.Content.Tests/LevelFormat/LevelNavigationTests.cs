/*
 * Rebuilds each level's solids and floors as engine objects, bakes a navigation grid from them and
 * asks it whether the level's places connect to the spawn. Bake does the building, and Places
 * lists the points to ask about. A second test closes a ring of crates round one point and expects
 * the grid to cut it off, which shows that the first test can fail. A HeadlessHost must exist
 * before Bake runs.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>Every place of every level can be walked to from the spawn on the engine's own navigation grid.</summary>
public class LevelNavigationTests
{
    [Theory]
    [MemberData(nameof(LevelFixtures.AllNames), MemberType = typeof(LevelFixtures))]
    public void Every_station_move_point_hatch_and_start_is_reachable_on_the_navigation_grid(string name)
    {
        // Created before Bake, which adds game objects and uses NavigationSystem.Current, and kept
        // until the grid has been queried.
        using var host = new HeadlessHost();
        var level = LevelFile.Load(name);
        var grid = Bake(level.Map);

        // Each connection below starts at the spawn, so a bad spawn gets its own message first.
        Assert.True(grid.IsWalkable(level.SpawnPoint), $"{name}: the spawn is not walkable");
        // Collects the failures before asserting, so one run names each unreachable place of the
        // level.
        var unreachable = Places(level).Where(p => !grid.AreConnected(level.SpawnPoint, p.Point)).Select(p => $"{p.What} at {p.Point}").ToList();

        Assert.True(unreachable.Count == 0, $"{name}: {string.Join("; ", unreachable)}");
    }

    [Fact]
    public void A_move_point_boxed_in_by_crates_is_cut_off()
    {
        using var host = new HeadlessHost();
        var level = LevelFile.Load("Level_16");
        var p = level.Map.MoveList[0];
        // Crates are 0.5 thick with centres 0.95 from the point, so their inner faces are 0.95 -
        // 0.25 = 0.7 away. Each is 2.4 long and reaches 1.2 to both sides, as far as the outer
        // faces, so the corners overlap and leave no gap.
        DecorationData Crate(float x, float z, float sx, float sz) => new()
        {
            Kind = DecorationKind.Crate,
            Shape = DecorationShape.Box,
            Position = new Vector3(p.X + x, LevelLimits.FloorY + 0.5f, p.Z + z),
            Size = new Vector3(sx, 1, sz),
            Color = "#A0703C",
        };
        var boxedIn = level.Map with
        {
            Decorations = LevelFixtures.Append(level.Map.Decorations, Crate(0, 0.95f, 2.4f, 0.5f), Crate(0, -0.95f, 2.4f, 0.5f), Crate(0.95f, 0, 0.5f, 2.4f), Crate(-0.95f, 0, 0.5f, 2.4f)),
        };

        var grid = Bake(boxedIn);

        // The point itself must stay walkable; otherwise the next check could pass because a crate
        // covers it, not because the ring closes.
        Assert.True(grid.IsWalkable(p));
        Assert.False(grid.AreConnected(level.SpawnPoint, p));
    }

    /// <summary>The map's walls and props as solid colliders, then the grid baked the way a level does.</summary>
    private static NavGrid Bake(MapData map)
    {
        // Solids are placed before the bake at the end, so that the grid can take them into
        // account.
        foreach (var wall in map.Walls) Box(wall.Position, wall.Size);
        foreach (var prop in map.Decorations)
        {
            if (prop.Shape == DecorationShape.Box)
            {
                Box(prop.Position, prop.Size);
                continue;
            }
            var go = new GameObject(prop.Kind.ToString());
            go.Transform.Position = prop.Position;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Y;
            capsule.Radius = prop.Size.X / 2;
            // A capsule cannot be shorter than its two round ends. A prop 1 wide and 0.4 high
            // therefore gets height 1, which makes it a sphere.
            capsule.Height = Math.Max(prop.Size.Y, prop.Size.X);
        }
        var floors = map.Floors.Select(f => FloorArea.FromCenter(f.Position.X, f.Position.Z, f.Width, f.Depth)).ToList();
        return NavigationSystem.Current.Bake(floors);
    }

    private static void Box(Vector3 position, Vector3 size)
    {
        var go = new GameObject("solid");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The spawn is left out because it is the start of each query. A mode that is null adds no
    /// places, and impostor-mode stations count by Destination, not by Position.
    /// </summary>
    private static IEnumerable<(string What, Vector3 Point)> Places(LevelData level)
    {
        foreach (var p in level.Map.MoveList) yield return ("move point", p);
        foreach (var h in level.Map.HatchList) yield return ($"hatch {h.Id}", h.Point);
        if (level.ImpostorMode is { } impostor)
        {
            foreach (var s in impostor.TaskCrewList) yield return ($"station {s.Id}", s.Destination);
            foreach (var s in impostor.TaskSequenceList) yield return ("crewmate", s.MiniCrew.Position);
        }
        if (level.CrewMateMode is { } crew)
            foreach (var c in crew.MiniCrewList) yield return ("crewmate", c.Position);
        if (level.TaskMode is { } task)
        {
            foreach (var s in task.TaskPlayerList) yield return ($"{s.Type} station", s.Position);
            foreach (var h in task.CrewImpostorList) yield return ("hunter", h.Position);
        }
    }
}
