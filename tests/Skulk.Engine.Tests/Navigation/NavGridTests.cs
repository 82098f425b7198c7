/*
 * Checks how floors are baked into a walkable grid and how paths, snapping and sampling answer on
 * it. The level tests start a HeadlessHost, place boxes through TestLevel, bake with
 * NavigationSystem.Current and then question the grid. Jump point search is tested without a host,
 * on random maps of open and blocked cells, against a plain Dijkstra. Walk replays the route
 * found, and Free gives both helpers one rule for which cells may be entered.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using PhysicsApi = Skulk.Engine.Physics.Physics;

namespace Skulk.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// The wall is 0.4 thick around z = 0, so its face is at 0.2, and an agent radius of 0.3 moves
    /// the walkable edge to 0.5. That is why 0.45 fails and 0.6 passes. The floor ends at x = 10,
    /// which leaves walkable ground up to about 9.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, false)]    // on the wall line
    [InlineData(0f, 0.45f, false)]   // within the agent radius of its face
    [InlineData(0f, 0.6f, true)]
    [InlineData(9.85f, 5f, false)]   // within the radius of the floor's edge
    [InlineData(9.5f, 5f, true)]
    [InlineData(8f, 0f, true)]       // past the wall's open end
    public void Cells_keep_the_agent_radius_from_walls_and_floor_edges(float x, float z, bool walkable)
    {
        using var host = new HeadlessHost();
        var grid = TestLevel.Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0.51f, z)));
        Assert.Equal(1, grid.IslandCount);
    }

    /// <summary>
    /// The boxes on the row z = 0 each have one reason not to block: a trigger, a height of 0.08,
    /// an underside at 2.85, a layer outside the mask, a NavAgent. The crate is the control, since
    /// a bake that ignored all obstacles would pass the loop but fail the last assert.
    /// </summary>
    [Fact]
    public void Triggers_low_and_high_things_other_layers_and_walkers_do_not_block()
    {
        using var host = new HeadlessHost();
        TestLevel.Wall("floor", new Vector3(0, 0.26f, 0), new Vector3(20, 0.5f, 20));
        TestLevel.Wall("room", new Vector3(-6, 1.5f, 0), new Vector3(2, 2, 2)).IsTrigger = true;
        TestLevel.Wall("rug", new Vector3(-3, 0.55f, 0), new Vector3(2, 0.08f, 2));
        TestLevel.Wall("beam", new Vector3(0, 3f, 0), new Vector3(2, 0.3f, 2));
        TestLevel.Wall("glass", new Vector3(3, 1.5f, 0), new Vector3(2, 2, 2), layer: 9);
        TestLevel.Wall("crewmate", new Vector3(6, 1f, 0), new Vector3(0.6f, 1, 0.6f)).GameObject.AddComponent<NavAgent>();
        TestLevel.Wall("crate", new Vector3(0, 1f, 6), new Vector3(1, 1, 1));

        var grid = NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 20, 20), new NavBakeSettings { ObstacleMask = LayerMask.Everything.Without(9) });

        foreach (float x in new[] { -6f, -3f, 0f, 3f, 6f }) Assert.True(grid.IsWalkable(new Vector3(x, 0.51f, 0)), $"x {x}");
        Assert.False(grid.IsWalkable(new Vector3(0, 0.51f, 6)));
    }

    [Fact]
    public void A_path_goes_round_the_wall_and_never_through_it()
    {
        using var host = new HeadlessHost();
        var grid = TestLevel.Build();
        var path = new NavPath();
        var from = new Vector3(-5, 0.51f, -3);
        var to = new Vector3(-5, 0.51f, 3);

        Assert.True(grid.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.End);
        for (int i = 1; i < path.CornerCount; i++)
        {
            // Raised by 1, the segment runs at y = 1.51, clear of the floor's top at 0.51 and
            // halfway up the wall, which reaches 2.51.
            var a = path[i - 1] + Vector3.UnitY;
            var b = path[i] + Vector3.UnitY;
            Assert.False(PhysicsApi.Linecast(a, b, LayerMask.Everything, out var hit), $"segment {i} hits {hit.Collider}");
            Assert.Equal(0.51f, path[i].Y);
        }
        // Round the wall's end kept the agent radius away: (6.3, -0.5) and (6.3, 0.5).
        float ideal = 2 * MathF.Sqrt(11.3f * 11.3f + 2.5f * 2.5f) + 1f;
        // The ideal is about 24.15: two slanted legs of 11.57 plus the 1 between the turning
        // points. Anything shorter has cut into the agent radius; the extra 0.6 leaves room for
        // the grid's coarseness.
        Assert.InRange(path.Length, ideal, ideal + 0.6f);
        Assert.InRange(path.CornerCount, 3, 5);
    }

    /// <summary>
    /// Ends follow from the radius: 0.2 + 0.3 = 0.5 on either side of the wall, 10 - 0.3 = 9.7 at
    /// the floor's edge. The first two rows differ only in the sign of z, yet the second path must
    /// go all the way round.
    /// </summary>
    [Theory]
    [InlineData(-2f, -0.05f, -2f, -0.5f)]  // inside the wall: beside its nearer face
    [InlineData(-2f, 0.05f, -2f, 0.5f)]    // the far face, reached round the wall's end
    [InlineData(40f, -3f, 9.7f, -3f)]      // beyond the floor: its edge
    public void A_destination_off_the_walkable_area_snaps_to_the_nearest_walkable_point(float x, float z, float endX, float endZ)
    {
        using var host = new HeadlessHost();
        var grid = TestLevel.Build();
        var path = new NavPath();

        Assert.True(grid.CalculatePath(new Vector3(-5, 0.51f, -3), new Vector3(x, 0.51f, z), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(endX, path.End.X, 0.15f);
        Assert.Equal(endZ, path.End.Z, 0.15f);
        Assert.True(grid.IsWalkable(path.End));
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var host = new HeadlessHost();
        TestLevel.Wall("floor", new Vector3(0, 0.26f, 0), new Vector3(20, 0.5f, 20));
        // A closed box room around (5, 5).
        TestLevel.Wall("n", new Vector3(5, 1.5f, 7), new Vector3(4.4f, 2, 0.4f));
        TestLevel.Wall("s", new Vector3(5, 1.5f, 3), new Vector3(4.4f, 2, 0.4f));
        TestLevel.Wall("e", new Vector3(7, 1.5f, 5), new Vector3(0.4f, 2, 4.4f));
        TestLevel.Wall("w", new Vector3(3, 1.5f, 5), new Vector3(0.4f, 2, 4.4f));
        var grid = NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 20, 20));
        var path = new NavPath();

        Assert.Equal(2, grid.IslandCount);
        // The call returns true even though the goal is cut off; the status is what tells the
        // caller that the path stops short.
        Assert.True(grid.CalculatePath(new Vector3(-5, 0.51f, -5), new Vector3(5, 0.51f, 5), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.False(grid.AreConnected(new Vector3(-5, 0.51f, -5), new Vector3(5, 0.51f, 5)));
        Assert.True(grid.AreConnected(new Vector3(-5, 0.51f, -5), path.End));
        float fromCentre = Vector2.Distance(new Vector2(path.End.X, path.End.Z), new Vector2(5, 5));
        // The room's outer faces lie 2.2 from its centre and the radius adds 0.3, so the closest
        // reachable point is about 2.5 away.
        Assert.InRange(fromCentre, 2.5f, 2.8f);
    }

    /// <summary>
    /// Distance is measured in all three dimensions. From z = 0.1 the nearest free point is at z =
    /// 0.5, which is 0.4 away and out of reach for 0.3. The point at y = 2.51 hangs 2 above free
    /// floor, so 1.9 is too short.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.51f, 0.1f, 1f, true, 0.4f)]   // on the wall line: the free point beside it
    [InlineData(0f, 0.51f, 0.1f, 0.3f, false, 0f)]  // further than allowed
    [InlineData(3f, 2.51f, 3f, 3f, true, 2f)]       // height counts
    [InlineData(3f, 2.51f, 3f, 1.9f, false, 0f)]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach(float x, float y, float z, float max, bool found, float distance)
    {
        using var host = new HeadlessHost();
        TestLevel.Build();

        bool ok = NavigationSystem.Current.SamplePosition(new Vector3(x, y, z), max, out var hit);

        Assert.Equal(found, ok);
        if (!ok) return;
        Assert.Equal(distance, hit.Distance, 0.1f);
        Assert.Equal(0.51f, hit.Position.Y);
    }

    [Fact]
    public void Jump_point_search_finds_the_shortest_grid_route_whenever_one_exists()
    {
        var rng = new Random(11);
        for (int map = 0; map < 60; map++)
        {
            int w = rng.Next(5, 70), h = rng.Next(5, 50);
            var cells = new bool[w * h];
            double density = rng.NextDouble() * 0.45;
            for (int i = 0; i < cells.Length; i++) cells[i] = rng.NextDouble() > density;
            var search = new GridSearch(cells, w, h);
            var points = new List<int>();
            for (int q = 0; q < 20; q++)
            {
                int a = rng.Next(cells.Length), b = rng.Next(cells.Length);
                // Dijkstra does not test its start cell, so blocked ends are skipped here. Both
                // ends may be the same cell, which must give a length of 0.
                if (!cells[a] || !cells[b]) continue;
                float best = Dijkstra(cells, w, h, a, b);
                bool found = search.Find(a, b, points);
                Assert.Equal(!float.IsPositiveInfinity(best), found);
                if (!found) continue;
                Assert.Equal(a, points[0]);
                Assert.Equal(b, points[^1]);
                float length = 0f;
                for (int i = 1; i < points.Count; i++) length += Walk(cells, w, h, points[i - 1], points[i]);
                Assert.Equal(best, length, 0.005f);
            }
        }
    }

    /// <summary>
    /// Each row pairs bad input with text its message must contain. The match is ordinal, so
    /// changing the wording or case of those messages breaks the test.
    /// </summary>
    public static TheoryData<FloorArea[], NavBakeSettings, string> BadBakes => new()
    {
        { [], new NavBakeSettings(), "at least one floor" },
        { [new FloorArea(0, 0, 0, 5)], new NavBakeSettings(), "empty" },
        { [FloorArea.FromCenter(0, 0, 10, 10)], new NavBakeSettings { CellSize = 0.001f }, "cell size" },
        { [FloorArea.FromCenter(0, 0, 10, 10)], new NavBakeSettings { AgentRadius = -1 }, "radius" },
        { [FloorArea.FromCenter(0, 0, 100_000, 100_000)], new NavBakeSettings(), "limit" },
    };

    [Theory]
    [MemberData(nameof(BadBakes))]
    public void Bad_bake_input_is_refused_with_a_message_and_keeps_the_old_grid(FloorArea[] floors, NavBakeSettings settings, string says)
    {
        using var host = new HeadlessHost();
        var old = NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 4, 4));

        var e = Assert.ThrowsAny<ArgumentException>(() => NavigationSystem.Current.Bake(floors, settings));

        Assert.Contains(says, e.Message, StringComparison.Ordinal);
        Assert.Same(old, NavigationSystem.Current.Grid);
    }

    /// <summary>Octile Dijkstra over single moves: the reference the jump point search must match.</summary>
    private static float Dijkstra(bool[] cells, int w, int h, int a, int b)
    {
        var dist = Enumerable.Repeat(float.PositiveInfinity, cells.Length).ToArray();
        var queue = new PriorityQueue<int, float>();
        dist[a] = 0;
        queue.Enqueue(a, 0);
        while (queue.TryDequeue(out int c, out float d))
        {
            // A cell is queued again when a shorter way to it turns up and its old entry stays
            // behind. Entries longer than the recorded distance are such leftovers.
            if (d > dist[c]) continue;
            if (c == b) return d;
            int x = c % w, z = c / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Free(cells, w, h, x + dx, z + dz)) continue;
                    // A diagonal needs both cells beside it free: (2, 2) to (3, 3) needs (3, 2)
                    // and (2, 3). Walk asserts the same rule.
                    if (dx != 0 && dz != 0 && !(Free(cells, w, h, x + dx, z) && Free(cells, w, h, x, z + dz))) continue;
                    int n = (z + dz) * w + x + dx;
                    float nd = d + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (nd >= dist[n]) continue;
                    dist[n] = nd;
                    queue.Enqueue(n, nd);
                }
        }
        return float.PositiveInfinity;
    }

    /// <summary>Length of a straight or diagonal run between two jump points, checking every step is legal.</summary>
    private static float Walk(bool[] cells, int w, int h, int from, int to)
    {
        int x = from % w, z = from / w, tx = to % w, tz = to / w;
        int dx = Math.Sign(tx - x), dz = Math.Sign(tz - z);
        // Without this check a skew pair would step past its target: (0, 0) to (2, 1) goes through
        // (1, 1) and then (2, 2).
        Assert.True(dx == 0 || dz == 0 || Math.Abs(tx - x) == Math.Abs(tz - z), "jump points lie on one line");
        float length = 0;
        while (x != tx || z != tz)
        {
            if (dx != 0 && dz != 0) Assert.True(Free(cells, w, h, x + dx, z) && Free(cells, w, h, x, z + dz), "no corner cutting");
            x += dx;
            z += dz;
            Assert.True(Free(cells, w, h, x, z), "walks only free cells");
            length += dx != 0 && dz != 0 ? 1.41421356f : 1f;
        }
        return length;
    }

    /// <summary>
    /// The cast turns a negative into a huge number, so -1 fails the same comparison as a value
    /// past the end. x needs its own check, because x = w would otherwise read the first cell of
    /// the next row.
    /// </summary>
    private static bool Free(bool[] cells, int w, int h, int x, int z) => (uint)x < (uint)w && (uint)z < (uint)h && cells[z * w + x];
}
