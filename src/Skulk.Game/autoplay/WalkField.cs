namespace Skulk.Game.Autoplay;

/// <summary>
/// The level's floor as a coarse grid of half-unit cells, and walking distances over it: how far
/// every cell is from a point, optionally only over cells a test lets through. A player reads the
/// same from the map (how far round the walls a place is), so the bot may too.
/// </summary>
internal sealed class WalkField
{
    public const float Cell = 0.5f;
    private const int Straight = 10;
    private const int Diagonal = 14;

    /// <summary>Distance of a cell not reached.</summary>
    public const int Far = int.MaxValue;

    private readonly bool[] _walk;
    private readonly int[] _ring = new int[8];
    private readonly List<List<int>> _buckets = [];

    public int Width { get; }
    public int Depth { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Count => _walk.Length;

    private WalkField(NavGrid grid)
    {
        OriginX = grid.OriginX;
        OriginZ = grid.OriginZ;
        Width = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / Cell));
        Depth = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / Cell));
        _walk = new bool[Width * Depth];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
                _walk[z * Width + x] = grid.IsWalkable(CentreOf(x, z) with { Y = grid.FloorY });
        _ring[0] = 1; _ring[1] = -1; _ring[2] = Width; _ring[3] = -Width;
        _ring[4] = Width + 1; _ring[5] = Width - 1; _ring[6] = -Width + 1; _ring[7] = -Width - 1;
    }

    public static WalkField? Of(World world) => world.GetSystem<NavigationSystem>().Grid is { } grid ? new WalkField(grid) : null;

    public bool Walkable(int cell) => (uint)cell < (uint)_walk.Length && _walk[cell];

    private Vector3 CentreOf(int x, int z) => new(OriginX + (x + 0.5f) * Cell, 0.51f, OriginZ + (z + 0.5f) * Cell);

    public Vector3 Centre(int cell) => CentreOf(cell % Width, cell / Width);

    /// <summary>The walkable cell nearest to a point (a few cells round it), or -1.</summary>
    public int CellOf(Vector3 p)
    {
        int cx = (int)MathF.Floor((p.X - OriginX) / Cell), cz = (int)MathF.Floor((p.Z - OriginZ) / Cell);
        int best = -1;
        float bestD = float.MaxValue;
        for (int r = 0; r <= 3 && best < 0; r++)
            for (int z = cz - r; z <= cz + r; z++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth || !_walk[z * Width + x]) continue;
                    float d = BotEyes.FlatDistance(CentreOf(x, z), p);
                    if (d < bestD) { bestD = d; best = z * Width + x; }
                }
        return best;
    }

    /// <summary>Units from a distance in field steps.</summary>
    public static float Units(int steps) => steps == Far ? float.MaxValue : steps * (Cell / Straight);

    public static int Steps(float units) => (int)(units * (Straight / Cell));

    /// <summary>
    /// Walking distances from <paramref name="start"/> into <paramref name="dist"/>, up to
    /// <paramref name="limit"/> steps. A cell is entered only when <paramref name="allow"/> lets it
    /// from the cell before it at the distance it would be reached (none: every cell); a cell it lets
    /// in is reached that way. <paramref name="jumps"/> adds
    /// shortcuts from a cell to others at a cost. <paramref name="parent"/>, when given, records the way back.
    /// </summary>
    public void Spread(int start, int[] dist, int limit, Func<int, int, int, bool>? allow = null,
        Func<int, IReadOnlyList<(int To, int Cost)>>? jumps = null, int[]? parent = null)
    {
        Array.Fill(dist, Far);
        if (parent is not null) Array.Fill(parent, -1);
        if (!Walkable(start)) return;
        while (_buckets.Count <= limit) _buckets.Add([]);
        for (int i = 0; i <= limit; i++) _buckets[i].Clear();
        dist[start] = 0;
        _buckets[0].Add(start);
        for (int d = 0; d <= limit; d++)
        {
            var bucket = _buckets[d];
            for (int i = 0; i < bucket.Count; i++)
            {
                int c = bucket[i];
                if (dist[c] != d) continue;
                int x = c % Width;
                for (int k = 0; k < 8; k++)
                {
                    int dx = k is 0 or 4 or 6 ? 1 : k is 1 or 5 or 7 ? -1 : 0;
                    int n = c + _ring[k];
                    if ((uint)(x + dx) >= (uint)Width || !Walkable(n)) continue;
                    // No corner cutting: both sides of a diagonal step must be floor.
                    if (k >= 4 && (!Walkable(c + dx) || !Walkable(n - dx))) continue;
                    Relax(c, n, d + (k < 4 ? Straight : Diagonal), dist, limit, allow, parent);
                }
                if (jumps is null) continue;
                var links = jumps(c);
                for (int j = 0; j < links.Count; j++)
                    if (Walkable(links[j].To)) Relax(c, links[j].To, d + Math.Max(1, links[j].Cost), dist, limit, allow, parent);
            }
        }
    }

    private void Relax(int from, int n, int nd, int[] dist, int limit, Func<int, int, int, bool>? allow, int[]? parent)
    {
        if (nd >= dist[n] || nd > limit) return;
        if (allow is not null && !allow(from, n, nd)) return;
        dist[n] = nd;
        if (parent is not null) parent[n] = from;
        _buckets[nd].Add(n);
    }

    private int[] _near = [], _stamp = [];
    private int _now;
    private readonly List<int> _rim = [];
    private readonly Stack<int> _stack = new();

    /// <summary>
    /// How many separate ways lead out of the walk of <paramref name="radius"/> units round a cell:
    /// 1 in a dead end or a corner, 2 along a passage, more at a crossing or in the open.
    /// </summary>
    public int WaysOut(int start, float radius)
    {
        if (!Walkable(start)) return 0;
        if (_near.Length != _walk.Length) { _near = new int[_walk.Length]; _stamp = new int[_walk.Length]; }
        int limit = Steps(radius), rim = limit - Steps(1f);
        _now += 2;
        while (_buckets.Count <= limit) _buckets.Add([]);
        for (int i = 0; i <= limit; i++) _buckets[i].Clear();
        _rim.Clear();
        _near[start] = 0;
        _stamp[start] = _now;
        _buckets[0].Add(start);
        for (int d = 0; d <= limit; d++)
        {
            var bucket = _buckets[d];
            for (int i = 0; i < bucket.Count; i++)
            {
                int c = bucket[i];
                if (_near[c] != d) continue;
                if (d > rim) _rim.Add(c);
                int x = c % Width;
                for (int k = 0; k < 8; k++)
                {
                    int dx = k is 0 or 4 or 6 ? 1 : k is 1 or 5 or 7 ? -1 : 0;
                    int n = c + _ring[k];
                    if ((uint)(x + dx) >= (uint)Width || !Walkable(n)) continue;
                    if (k >= 4 && (!Walkable(c + dx) || !Walkable(n - dx))) continue;
                    int nd = d + (k < 4 ? Straight : Diagonal);
                    if (nd > limit || (_stamp[n] == _now && nd >= _near[n])) continue;
                    _stamp[n] = _now;
                    _near[n] = nd;
                    _buckets[nd].Add(n);
                }
            }
        }
        // The rim cells fall into one run per way out; a rim all round the cell is open floor.
        int ways = 0, sectors = 0;
        var centre = Centre(start);
        foreach (int c in _rim)
        {
            var v = Centre(c) - centre;
            sectors |= 1 << (int)((MathF.Atan2(v.Z, v.X) + MathF.PI) / (2 * MathF.PI) * 16 % 16);
            if (_stamp[c] == _now + 1) continue;
            ways++;
            _stamp[c] = _now + 1;
            _stack.Push(c);
            while (_stack.Count > 0)
            {
                int r = _stack.Pop(), x = r % Width;
                for (int k = 0; k < 8; k++)
                {
                    int dx = k is 0 or 4 or 6 ? 1 : k is 1 or 5 or 7 ? -1 : 0;
                    int n = r + _ring[k];
                    if ((uint)(x + dx) >= (uint)Width || (uint)n >= (uint)_walk.Length || _stamp[n] != _now || _near[n] <= rim) continue;
                    _stamp[n] = _now + 1;
                    _stack.Push(n);
                }
            }
        }
        return ways == 1 && System.Numerics.BitOperations.PopCount((uint)sectors) >= 13 ? 3 : ways;
    }
}
