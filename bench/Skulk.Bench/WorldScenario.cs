/*
 * Benchmarks physics queries, path searches and whole frames on one random map built from a seed.
 * Run places the floor and boxes, bakes the navigation grid over them, adds the agents, and then
 * times each kind of work in turn. WarmUp runs before every query timing and before the frames,
 * while PerCall gives averages for the queries. The order matters: the bake needs the boxes in
 * place, and the goals, agents and paths need the grid. Results are printed as name=value lines at
 * the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using PhysicsApi = Skulk.Engine.Physics.Physics;

namespace Skulk.Bench;

/// <summary>
/// Physics and navigation on a 40 x 40 map: solid boxes on a floor at y 0.51, agents wandering
/// between random points. Prints the cost of one sphere overlap (radius 3), one ray (length 20),
/// one path across the map, a frame with every agent walking, and bytes allocated per frame.
/// </summary>
internal sealed class WorldScenario : IScenario
{
    /// <summary>
    /// Half the side of the map, which is centred on the origin and runs from -20 to 20 on x and z.
    /// </summary>
    private const float Half = 20f;
    private const float FloorY = NavBakeSettings.DefaultFloorY;

    public string Name => "world";

    public string Usage => "[--boxes 300] [--agents 50] [--frames 600] [--queries 200000] [--paths 2000] [--cell 2] [--seed 1]";

    public int Run(ScenarioArgs args)
    {
        int boxes = args.Int("boxes", 300), agents = args.Int("agents", 50), frames = args.Int("frames", 600);
        int queries = args.Int("queries", 200_000), paths = args.Int("paths", 2000), seed = args.Int("seed", 1);
        // Boxes and agents may be zero, but queries and paths are divisors in PerCall, so they
        // must be at least 1.
        if (boxes < 0 || agents < 0 || frames < 1 || queries < 1 || paths < 1) throw new ArgumentException("counts must be positive");
        var rng = new Random(seed);
        // Uniform from a up to b. Map, goals, queries and path ends all draw from the one
        // generator, so adding or moving a draw changes everything drawn after it for the same
        // seed.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        using var host = new HeadlessHost(seed);
        var physics = PhysicsWorld.Current;
        physics.CellSize = args.Float("cell", PhysicsWorld.DefaultCellSize);
        // The slab is 0.5 thick and centred 0.25 below FloorY, which puts its top exactly at
        // FloorY.
        Box("floor", new Vector3(0, FloorY - 0.25f, 0), new Vector3(2 * Half, 0.5f, 2 * Half), 0f);
        for (int i = 0; i < boxes; i++)
        {
            var size = new Vector3(R(0.4f, 1.6f), R(1f, 2.5f), R(0.4f, 1.6f));
            // Raising the centre by half the height stands the box on the floor: a box 2 high is
            // centred at FloorY + 1.
            Box("box" + i, new Vector3(R(-Half + 1, Half - 1), FloorY + size.Y / 2, R(-Half + 1, Half - 1)), size, R(0, 360));
        }
        var bake = Stopwatch.StartNew();
        var grid = NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 2 * Half, 2 * Half));
        double bakeMs = bake.Elapsed.TotalMilliseconds;
        bake.Restart();
        // Baking the same area again gives a time without first-call costs such as JIT
        // compilation. The code below uses the grid from this call.
        grid = NavigationSystem.Current.Bake(FloorArea.FromCenter(0, 0, 2 * Half, 2 * Half));
        double rebakeMs = bake.Elapsed.TotalMilliseconds;

        var goals = new Vector3[512];
        for (int i = 0; i < goals.Length; i++)
        {
            // A random point may fall inside a box, so it is moved to a walkable one. The search
            // distance of 100 is longer than the map's diagonal, about 56.6, so distance rules
            // nothing out.
            grid.SamplePosition(new Vector3(R(-Half, Half), FloorY, R(-Half, Half)), 100f, out var hit);
            goals[i] = hit.Position;
        }
        for (int i = 0; i < agents; i++)
        {
            var go = new GameObject("agent" + i) { Layer = 8 };
            // 7 shares no factor with 512, so the first 512 agents get different entries; agent 74
            // takes 518 % 512 = 6.
            go.Transform.Position = goals[(i * 7) % goals.Length];
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 3f;
            var body = go.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.5f, 1f, 0.5f);
            body.Center = new Vector3(0, 0.5f, 0);
            // A different step for the first goal spreads the routes: agent 2 starts at goal 14
            // and heads for goal 26.
            go.AddComponent(new Wanderer { Goals = goals, Next = i * 13 });
        }
        const float dt = 1f / 60f;
        // Long enough for the runtime to swap in its optimised code before anything is timed.
        WarmUp(() => host.Step(dt));

        // Inputs are drawn beforehand so that random numbers are not part of the timings. The
        // length is a power of two, so i & 1023 wraps the index: query 1025 uses entry 1.
        var centers = new Vector3[1024];
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (int i = 0; i < centers.Length; i++)
        {
            // Boxes stand on the floor at 0.51 and are at least 1 high, so height 1 cuts through
            // all of them.
            centers[i] = new Vector3(R(-Half, Half), 1f, R(-Half, Half));
            origins[i] = new Vector3(R(-Half, Half), 1f, R(-Half, Half));
            // Sine and cosine of one angle give a level direction of length 1.
            float a = R(0, MathF.Tau);
            dirs[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }
        var buffer = new Collider[64];
        double overlapUs = PerCall(queries, i => PhysicsApi.OverlapSphereNonAlloc(centers[i & 1023], 3f, buffer, LayerMask.Everything));
        double rayUs = PerCall(queries, i => PhysicsApi.Raycast(origins[i & 1023], dirs[i & 1023], 20f, LayerMask.Everything, out _));
        // Hits are counted in a separate pass, which keeps the counting out of the timings and
        // covers each input exactly once whatever the query count.
        long overlapHits = 0, rayHits = 0;
        for (int i = 0; i < 1024; i++)
        {
            overlapHits += PhysicsApi.OverlapSphereNonAlloc(centers[i], 3f, buffer, LayerMask.Everything);
            rayHits += PhysicsApi.Raycast(origins[i], dirs[i], 20f, LayerMask.Everything, out _) ? 1 : 0;
        }

        var path = new NavPath();
        var froms = new Vector3[256];
        var tos = new Vector3[256];
        for (int i = 0; i < froms.Length; i++)
        {
            // Starts lie along the left edge and ends along the right, with x at most -16 and at
            // least 16, so each pair is 32 or more apart.
            froms[i] = new Vector3(R(-Half + 0.5f, -Half + 4), FloorY, R(-Half + 0.5f, Half - 0.5f));
            tos[i] = new Vector3(R(Half - 4, Half - 0.5f), FloorY, R(-Half + 0.5f, Half - 0.5f));
        }
        double pathUs = PerCall(paths, i => grid.CalculatePath(froms[i & 255], tos[i & 255], path));
        long corners = 0, opened = 0;
        for (int i = 0; i < 256; i++)
        {
            grid.CalculatePath(froms[i], tos[i], path);
            corners += path.CornerCount;
            // Read straight after its own search, before the next one runs.
            opened += grid.LastSearchExpanded;
        }

        var (frameUs, _, _, alloc) = FrameStats.Measure(frames, () => host.Step(dt));
        // Counts agents faster than 0.1 at the moment the last frame ended, not an average over
        // the run.
        float moving = 0;
        foreach (var a in host.World.FindObjectsOfType<NavAgent>()) moving += a.Velocity.Length() > 0.1f ? 1 : 0;

        Print("boxes", boxes);
        Print("agents", agents);
        Print("cell_size", physics.CellSize);
        Print("bake_ms", bakeMs);
        Print("rebake_ms", rebakeMs);
        Print("walkable_cells", grid.WalkableCells);
        Print("islands", grid.IslandCount);
        Print("overlap_us", overlapUs);
        Print("overlap_hits_avg", overlapHits / 1024.0);
        Print("raycast_us", rayUs);
        Print("raycast_hit_rate", rayHits / 1024.0);
        Print("path_us", pathUs);
        Print("path_corners_avg", corners / 256.0);
        Print("path_jump_points_opened_avg", opened / 256.0);
        Print("frame_us_median", frameUs);
        Print("alloc_bytes_per_frame", alloc);
        Print("agents_walking", moving);
        Print("contacts", physics.ContactCount);
        return 0;
    }

    /// <summary>
    /// Repeats the action for about one second. When the action steps the host, the number of
    /// frames depends on the machine, so the agents' places afterwards do too.
    /// </summary>
    private static void WarmUp(Action action)
    {
        long t0 = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(t0).TotalMilliseconds < 1000) action();
    }

    /// <summary>Average microseconds per call over <paramref name="count"/> calls, after a warm-up.</summary>
    private static double PerCall<T>(int count, Func<int, T> call)
    {
        int n = 0;
        WarmUp(() => call(n++));
        T sink = default!;
        long t0 = Stopwatch.GetTimestamp();
        // Storing each result and passing the last to KeepAlive marks the results as used, so the
        // calls are not optimised away. A value type is boxed only once there, not per call.
        for (int i = 0; i < count; i++) sink = call(i);
        GC.KeepAlive(sink);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / count;
    }

    private static void Box(string name, Vector3 at, Vector3 size, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Prints at most three decimals with a point in any locale: 2.5 stays 2.5 and 300 has no
    /// decimals.
    /// </summary>
    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={value:0.###}"));

    /// <summary>Walks to the next goal whenever the last one is (nearly) reached, as wandering crewmates do.</summary>
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Must hold at least one goal before Update picks one, because a remainder by a length of
        /// zero throws.
        /// </summary>
        public Vector3[] Goals = [];
        public int Next;
        private NavAgent? _agent;

        protected override void Start() => _agent = GetComponent<NavAgent>();

        protected override void Update()
        {
            if (_agent is null || _agent.RemainingDistance >= 0.5f) return;
            // Next keeps counting up and the remainder wraps it: with 512 goals, 514 leads to goal
            // 2.
            _agent.SetDestination(Goals[Next++ % Goals.Length]);
        }
    }
}
