namespace Skulk.Engine.Navigation;

/// <summary>
/// The walkable floor of a level as a grid of square cells at floor height. A cell is walkable when
/// its centre lies on the floor, at least the agent radius from the floor's edge and from every
/// solid obstacle (the agent's upright capsule standing there touches nothing). Paths are jump
/// point A* over the cells, 8-way without cutting corners, then pulled straight by line of sight.
/// One grid serves one agent size; it is baked once when a level loads.
/// </summary>
public sealed class NavGrid
{
    private const int MaxCells = 4_000_000;

    // Islands up to this many cells are searched cell by cell; a ring search from far away would cost more.
    private const int SmallIsland = 4096;

    private readonly bool[] _walkable;
    private readonly int[] _island;
    private int[] _islandCells = [];
    private int[] _islandStart = [];
    private readonly GridSearch _search;
    // Sized for the longest routes up front, so a first long walk mid-level does not grow them.
    private readonly List<int> _jumpPoints = new(256);
    private readonly List<Vector3> _points = new(256);

    private NavGrid(float originX, float originZ, int width, int depth, float cellSize, float floorY, float agentRadius, bool[] walkable)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        FloorY = floorY;
        AgentRadius = agentRadius;
        _walkable = walkable;
        _island = new int[walkable.Length];
        LabelIslands();
        _search = new GridSearch(walkable, width, depth);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float FloorY { get; }
    public float AgentRadius { get; }
    public int WalkableCells { get; private set; }

    /// <summary>Separate walkable regions (rooms cut off from each other count one each).</summary>
    public int IslandCount { get; private set; }

    /// <summary>Jump points the last path search expanded, for measurements.</summary>
    public int LastSearchExpanded => _search.LastExpanded;

    // ---- baking -------------------------------------------------------------------------------

    /// <summary>Bakes from the union of <paramref name="floors"/>, carving out the solid colliders of
    /// <paramref name="physics"/> (none when null) on the settings' obstacle mask.</summary>
    public static NavGrid Bake(PhysicsWorld? physics, IReadOnlyList<FloorArea> floors, NavBakeSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(floors);
        settings ??= new NavBakeSettings();
        float cs = settings.CellSize;
        if (!(cs >= 0.01f)) throw new ArgumentOutOfRangeException(nameof(settings), cs, "The cell size must be at least 0.01 units.");
        if (!(settings.AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(settings), settings.AgentRadius, "The agent radius cannot be negative.");
        if (floors.Count == 0) throw new ArgumentException("A grid needs at least one floor area.", nameof(floors));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            if (!f.IsValid) throw new ArgumentException($"Floor area {i} ({f}) is empty or not finite.", nameof(floors));
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        long w = (long)MathF.Ceiling((maxX - minX) / cs), d = (long)MathF.Ceiling((maxZ - minZ) / cs);
        if (w * d > MaxCells)
            throw new ArgumentException($"The floor ({maxX - minX} x {maxZ - minZ} units) needs {w * d} cells of {cs}; the limit is {MaxCells}.", nameof(floors));
        int width = (int)Math.Max(w, 1), depth = (int)Math.Max(d, 1);

        var floor = new bool[width * depth];
        foreach (var f in floors)
        {
            int x0 = Math.Max(0, (int)MathF.Floor((f.MinX - minX) / cs)), x1 = Math.Min(width - 1, (int)MathF.Ceiling((f.MaxX - minX) / cs));
            int z0 = Math.Max(0, (int)MathF.Floor((f.MinZ - minZ) / cs)), z1 = Math.Min(depth - 1, (int)MathF.Ceiling((f.MaxZ - minZ) / cs));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (f.Contains(minX + (x + 0.5f) * cs, minZ + (z + 0.5f) * cs)) floor[z * width + x] = true;
        }
        var walkable = Erode(floor, width, depth, cs, settings.AgentRadius);
        if (physics is not null) CarveObstacles(physics, walkable, width, depth, minX, minZ, settings);
        return new NavGrid(minX, minZ, width, depth, cs, settings.FloorY, settings.AgentRadius, walkable);
    }

    /// <summary>Keeps only floor cells whose centre is at least <paramref name="radius"/> from the floor's edge.</summary>
    private static bool[] Erode(bool[] floor, int width, int depth, float cs, float radius)
    {
        var result = (bool[])floor.Clone();
        if (radius <= 0f) return result;
        int k = (int)MathF.Ceiling(radius / cs);
        var offsets = new List<(int X, int Z)>();
        for (int dz = -k; dz <= k; dz++)
            for (int dx = -k; dx <= k; dx++)
            {
                // Distance from a cell centre to the nearest point of the neighbour's square.
                float gx = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * cs), gz = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * cs);
                if ((dx != 0 || dz != 0) && gx * gx + gz * gz < radius * radius) offsets.Add((dx, dz));
            }
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                if (!floor[z * width + x]) continue;
                foreach (var (dx, dz) in offsets)
                {
                    int nx = x + dx, nz = z + dz;
                    if ((uint)nx < (uint)width && (uint)nz < (uint)depth && floor[nz * width + nx]) continue;
                    result[z * width + x] = false;
                    break;
                }
            }
        return result;
    }

    private static void CarveObstacles(PhysicsWorld physics, bool[] walkable, int width, int depth, float minX, float minZ, NavBakeSettings s)
    {
        physics.SyncTransforms();
        float r = s.AgentRadius, cs = s.CellSize;
        float bottom = s.FloorY + s.StepHeight, top = MathF.Max(s.FloorY + s.AgentHeight, bottom);
        // The agent as a capsule lifted by the step height, so the floor it stands on never blocks it.
        float segLow = bottom + r, segHigh = MathF.Max(top - r, segLow);
        for (int id = 0; id < physics.BodySlots; id++)
        {
            ref var body = ref physics.BodyAt(id);
            if (!body.Live || body.Trigger || body.Collider is null) continue;
            var owner = body.Collider.GameObject;
            if (!s.ObstacleMask.Contains(owner.Layer)) continue;
            if (owner.GetComponent<NavAgent>() is not null || owner.GetComponent<CharacterController>() is not null) continue;
            ref var shape = ref body.Shape;
            if (shape.Max.Y < bottom || shape.Min.Y > top) continue;
            // Walls and props stand upright; their footprint and height can be tested apart.
            bool upright = !shape.IsRound && MathF.Abs(shape.AxisY.Y) > 0.9999f;
            int x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - r - minX) / cs)), x1 = Math.Min(width - 1, (int)MathF.Floor((shape.Max.X + r - minX) / cs));
            int z0 = Math.Max(0, (int)MathF.Floor((shape.Min.Z - r - minZ) / cs)), z1 = Math.Min(depth - 1, (int)MathF.Floor((shape.Max.Z + r - minZ) / cs));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * width + x;
                    if (!walkable[i]) continue;
                    float cx = minX + (x + 0.5f) * cs, cz = minZ + (z + 0.5f) * cs;
                    bool blocked = upright
                        ? UprightBoxTouches(shape, cx, cz, segLow, segHigh, r)
                        : ShapeMath.OverlapCapsule(shape, new Vector3(cx, segLow, cz), new Vector3(cx, segHigh, cz), r);
                    if (blocked) walkable[i] = false;
                }
        }
    }

    /// <summary>Numbers the islands from 1 and lists each island's cells together, so the nearest
    /// cell of a small island is found by walking its own cells.</summary>
    /// <summary>The upright capsule test against a box turned only about y: vertical gap and
    /// footprint distance combine exactly because the box is a prism along y.</summary>
    private static bool UprightBoxTouches(in WorldShape box, float x, float z, float low, float high, float radius)
    {
        float h = box.HalfExtents.Y;
        float dy = MathF.Max(0f, MathF.Max(box.Center.Y - h - high, low - (box.Center.Y + h)));
        float px = x - box.Center.X, pz = z - box.Center.Z;
        float u = MathF.Max(0f, MathF.Abs(px * box.AxisX.X + pz * box.AxisX.Z) - box.HalfExtents.X);
        float v = MathF.Max(0f, MathF.Abs(px * box.AxisZ.X + pz * box.AxisZ.Z) - box.HalfExtents.Z);
        return dy * dy + u * u + v * v <= radius * radius;
    }

    private void LabelIslands()
    {
        var order = new int[_walkable.Length];
        var starts = new List<int> { 0, 0 };
        int islands = 0, tail = 0;
        for (int first = 0; first < _walkable.Length; first++)
        {
            if (!_walkable[first] || _island[first] != 0) continue;
            islands++;
            int head = tail;
            order[tail++] = first;
            _island[first] = islands;
            while (head < tail)
            {
                int c = order[head++];
                int x = c % Width, z = c / Width;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || !IsWalkable(x + dx, z + dz)) continue;
                        if (dx != 0 && dz != 0 && !(IsWalkable(x + dx, z) && IsWalkable(x, z + dz))) continue;
                        int n = (z + dz) * Width + x + dx;
                        if (_island[n] != 0) continue;
                        _island[n] = islands;
                        order[tail++] = n;
                    }
            }
            starts.Add(tail);
        }
        IslandCount = islands;
        WalkableCells = tail;
        _islandCells = order;
        _islandStart = starts.ToArray();
    }

    // ---- cells --------------------------------------------------------------------------------

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    public bool IsWalkable(Vector3 p) => TryCell(p, out int x, out int z) && _walkable[z * Width + x];

    /// <summary>The cell under a point, when the point lies over the grid.</summary>
    public bool TryCell(Vector3 p, out int x, out int z)
    {
        float fx = MathF.Floor((p.X - OriginX) / CellSize), fz = MathF.Floor((p.Z - OriginZ) / CellSize);
        bool inside = fx >= 0 && fz >= 0 && fx < Width && fz < Depth;
        x = inside ? (int)fx : -1;
        z = inside ? (int)fz : -1;
        return inside;
    }

    public Vector3 CellCenter(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, FloorY, OriginZ + (z + 0.5f) * CellSize);

    /// <summary>True when both points stand on the grid and the same region can be walked between them.</summary>
    public bool AreConnected(Vector3 a, Vector3 b) =>
        TryCell(a, out int ax, out int az) && TryCell(b, out int bx, out int bz) &&
        _walkable[az * Width + ax] && _island[az * Width + ax] == _island[bz * Width + bx];

    /// <summary>The walkable point nearest to <paramref name="p"/> (height included) within
    /// <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!IsFinite(p) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float dy = p.Y - FloorY;
        float flatLimit = maxDistance * maxDistance - dy * dy;
        if (flatLimit < 0f) return false;
        if (!Nearest(p, 0, MathF.Sqrt(flatLimit), out int cell)) return false;
        var point = PointIn(cell, p);
        hit = new NavHit(point, Vector3.Distance(point, p));
        return hit.Distance <= maxDistance + 1e-4f;
    }

    /// <summary>The nearest walkable cell (of <paramref name="island"/>, or any when 0) by centre distance on the ground plane.</summary>
    private bool Nearest(Vector3 p, int island, float maxFlat, out int best)
    {
        best = -1;
        if (island != 0 && _islandStart[island + 1] - _islandStart[island] <= SmallIsland) return NearestIn(island, p, maxFlat, out best);
        float px = (p.X - OriginX) / CellSize, pz = (p.Z - OriginZ) / CellSize;
        // Start at the cell nearest to p; outside the grid its square sits on the border.
        int sx = Math.Clamp((int)MathF.Floor(px), 0, Width - 1), sz = Math.Clamp((int)MathF.Floor(pz), 0, Depth - 1);
        float qx = Math.Clamp(px, 0f, Width), qz = Math.Clamp(pz, 0f, Depth);
        float outside = (px - qx) * (px - qx) + (pz - qz) * (pz - qz);
        float startOffset = MathF.Sqrt((qx - sx - 0.5f) * (qx - sx - 0.5f) + (qz - sz - 0.5f) * (qz - sz - 0.5f));
        float limit = maxFlat / CellSize;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int k = 0; k <= maxRing; k++)
        {
            // Every cell of ring k lies at least k - startOffset from the clamped point, and p is no nearer.
            float ringGap = MathF.Max(0f, k - startOffset);
            float lowerSq = outside + ringGap * ringGap;
            if (lowerSq > bestSq || lowerSq > limit * limit) break;
            int x0 = sx - k, x1 = sx + k, z0 = sz - k, z1 = sz + k;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                int step = edgeRow ? 1 : x1 - x0;
                for (int x = x0; x <= x1; x += Math.Max(step, 1))
                {
                    if ((uint)x >= (uint)Width) continue;
                    int c = z * Width + x;
                    if (!_walkable[c] || (island != 0 && _island[c] != island)) continue;
                    float ex = x + 0.5f - px, ez = z + 0.5f - pz;
                    float dsq = ex * ex + ez * ez;
                    if (dsq < bestSq && dsq <= (limit + 0.71f) * (limit + 0.71f))
                    {
                        bestSq = dsq;
                        best = c;
                    }
                }
            }
        }
        return best >= 0;
    }

    private bool NearestIn(int island, Vector3 p, float maxFlat, out int best)
    {
        best = -1;
        float bestSq = maxFlat < float.MaxValue ? (maxFlat + CellSize) * (maxFlat + CellSize) : float.MaxValue;
        for (int i = _islandStart[island]; i < _islandStart[island + 1]; i++)
        {
            int c = _islandCells[i];
            float ex = OriginX + (c % Width + 0.5f) * CellSize - p.X, ez = OriginZ + (c / Width + 0.5f) * CellSize - p.Z;
            float dsq = ex * ex + ez * ez;
            if (dsq >= bestSq) continue;
            bestSq = dsq;
            best = c;
        }
        return best >= 0;
    }

    /// <summary>The point of a cell's square nearest to <paramref name="p"/>, kept a little inside it.</summary>
    private Vector3 PointIn(int cell, Vector3 p)
    {
        var c = CellCenter(cell % Width, cell / Width);
        float half = CellSize * 0.45f;
        return new Vector3(Math.Clamp(p.X, c.X - half, c.X + half), FloorY, Math.Clamp(p.Z, c.Z - half, c.Z + half));
    }

    // ---- lines and paths ----------------------------------------------------------------------

    /// <summary>True when the straight line between two points on the ground plane crosses only
    /// walkable cells (through a cell corner both side cells must be walkable).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - OriginX) / CellSize, az = (a.Z - OriginZ) / CellSize;
        float bx = (b.X - OriginX) / CellSize, bz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0 ? (x + 1 - ax) / dx : dx < 0 ? (ax - x) / -dx : float.PositiveInfinity;
        float tMaxZ = dz > 0 ? (z + 1 - az) / dz : dz < 0 ? (az - z) / -dz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 4;
        // Step until the next cell boundary lies beyond the end; an end exactly on a boundary stays
        // in the cell it was reached from.
        while (MathF.Min(tMaxX, tMaxZ) < 1f - 1e-6f && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>. A start
    /// off the walkable cells begins at the nearest walkable one; a destination off them (inside a
    /// wall, beyond the floor) snaps to the nearest walkable point; an unreachable destination gives a
    /// partial path to the nearest point that can be reached. False only when nothing is walkable.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        if (!StartCell(from, out int start, out var startPoint)) return false;
        int island = _island[start];
        var status = NavPathStatus.Complete;
        Vector3 goalPoint;
        int goal;
        if (TryCell(to, out int tx, out int tz) && _walkable[tz * Width + tx])
        {
            goal = tz * Width + tx;
            goalPoint = new Vector3(to.X, FloorY, to.Z);
        }
        else
        {
            if (!Nearest(to, 0, float.MaxValue, out goal)) return false;
            goalPoint = PointIn(goal, to);
        }
        if (_island[goal] != island)
        {
            if (!Nearest(to, island, float.MaxValue, out goal)) return false;
            goalPoint = PointIn(goal, to);
            status = NavPathStatus.Partial;
        }

        path.Add(startPoint);
        if (goal == start || HasLineOfSight(startPoint, goalPoint))
        {
            path.Add(goalPoint);
        }
        else
        {
            if (!_search.Find(start, goal, _jumpPoints)) return false;
            _points.Clear();
            _points.Add(startPoint);
            foreach (int c in _jumpPoints) _points.Add(CellCenter(c % Width, c / Width));
            _points.Add(goalPoint);
            // Pull the route tight: drop every point the last kept one can see past.
            int anchor = 0;
            for (int i = 1; i < _points.Count - 1; i++)
            {
                if (HasLineOfSight(_points[anchor], _points[i + 1])) continue;
                path.Add(_points[i]);
                anchor = i;
            }
            path.Add(goalPoint);
        }
        path.Status = status;
        path.Measure();
        return true;
    }

    /// <summary>Moves the last corner of a path that already leads into the same cell, when the corner
    /// before it can see the new end: chasing a target that moved a little costs no search.</summary>
    internal bool TryRetarget(NavPath path, Vector3 to)
    {
        if (path.CornerCount < 2 || path.Status != NavPathStatus.Complete) return false;
        if (!TryCell(to, out int x, out int z) || !_walkable[z * Width + x]) return false;
        if (!TryCell(path.End, out int ox, out int oz) || ox != x || oz != z) return false;
        var end = new Vector3(to.X, FloorY, to.Z);
        if (!HasLineOfSight(path[path.CornerCount - 2], end)) return false;
        path.SetLast(end);
        path.Measure();
        return true;
    }

    private bool StartCell(Vector3 from, out int cell, out Vector3 point)
    {
        if (TryCell(from, out int x, out int z) && _walkable[z * Width + x])
        {
            cell = z * Width + x;
            point = new Vector3(from.X, FloorY, from.Z);
            return true;
        }
        point = default;
        if (!Nearest(from, 0, float.MaxValue, out cell)) return false;
        point = PointIn(cell, from);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
