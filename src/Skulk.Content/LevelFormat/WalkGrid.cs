/*
 * Turns a map into a grid of walkable cells on the x/z plane and answers which of them connect.
 * Build sizes the grid from the map's bounds, marks floor cells walkable, then clears those too
 * near a wall or decoration. ReachableFrom flood-fills from a start point and hands the result to
 * a WalkRegion, which looks points up through TryCell of the same grid. Cells are stored row by
 * row, at row * Columns + column.
 */
namespace Skulk.Content.LevelFormat;

/// <summary>
/// A coarse raster of where a character can stand: floor cells whose centre keeps the agent
/// radius from every wall and decoration. Enough to tell whether two points are joined; the
/// game's own navigation grid is baked by the engine.
/// </summary>
public sealed class WalkGrid
{
    private readonly bool[] _walkable;

    private WalkGrid(float originX, float originZ, float cellSize, int columns, int rows)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _walkable = new bool[columns * rows];
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public static WalkGrid Build(MapData map, float agentRadius = LevelLimits.AgentRadius, float cellSize = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(map);
        var bounds = LevelGeometry.Bounds(map).Inflate(1f);
        int columns = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize));
        int rows = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize));
        var grid = new WalkGrid(bounds.MinX, bounds.MinZ, cellSize, columns, rows);
        // Floors must come before walls and decorations, because the last Mark on a cell wins and
        // a later floor would reopen blocked cells.
        foreach (var floor in map.Floors)
        {
            if (floor is null) continue;
            var f = LevelGeometry.Footprint(floor);
            grid.Mark(f, 0f, (x, z) => f.Contains(x, z), true);
        }
        foreach (var wall in map.Walls)
        {
            if (wall is null) continue;
            var r = LevelGeometry.Footprint(wall);
            // The comparison is strict, so a cell centre exactly agentRadius away stays walkable.
            grid.Mark(r, agentRadius, (x, z) => r.DistanceTo(x, z) < agentRadius, false);
        }
        foreach (var decoration in map.Decorations)
        {
            if (decoration is null) continue;
            var d = decoration;
            grid.Mark(LevelGeometry.Footprint(d), agentRadius, (x, z) => LevelGeometry.DistanceTo(d, x, z) < agentRadius, false);
        }
        return grid;
    }

    public bool IsWalkable(float x, float z) => TryCell(x, z, out int i) && _walkable[i];

    /// <summary>Every cell reachable from <paramref name="start"/> by steps between side-by-side walkable cells.</summary>
    public WalkRegion ReachableFrom(Vector3 start)
    {
        var reached = new bool[_walkable.Length];
        if (!TryCell(start.X, start.Z, out int first) || !_walkable[first]) return new WalkRegion(this, reached, 0);
        var queue = new Queue<int>();
        // Cells are flagged when queued, not when dequeued, so none is queued or counted twice.
        reached[first] = true;
        queue.Enqueue(first);
        int count = 1;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int c = i % Columns, r = i / Columns;
            count += Visit(c - 1, r) + Visit(c + 1, r) + Visit(c, r - 1) + Visit(c, r + 1);
        }
        return new WalkRegion(this, reached, count);

        int Visit(int c, int r)
        {
            // Without the column check, column -1 would index the last cell of the previous row.
            if (c < 0 || r < 0 || c >= Columns || r >= Rows) return 0;
            int j = r * Columns + c;
            if (reached[j] || !_walkable[j]) return 0;
            reached[j] = true;
            queue.Enqueue(j);
            return 1;
        }
    }

    internal bool TryCell(float x, float z, out int index)
    {
        // Floor rounds down where a bare cast rounds towards zero: 0.05 left of the origin with
        // 0.2 cells gives -0.25, hence column -1, which is rejected, not column 0.
        int c = (int)MathF.Floor((x - OriginX) / CellSize);
        int r = (int)MathF.Floor((z - OriginZ) / CellSize);
        // The index is set even for points outside the grid, so use it only when the result is
        // true.
        index = r * Columns + c;
        return c >= 0 && r >= 0 && c < Columns && r < Rows;
    }

    private void Mark(FlatRect area, float margin, Func<float, float, bool> hit, bool value)
    {
        var box = area.Inflate(margin);
        // The box only limits which cells are tested, clamped to the grid; the hit test on each
        // centre decides.
        int c0 = Math.Max(0, (int)MathF.Floor((box.MinX - OriginX) / CellSize));
        int c1 = Math.Min(Columns - 1, (int)MathF.Ceiling((box.MaxX - OriginX) / CellSize));
        int r0 = Math.Max(0, (int)MathF.Floor((box.MinZ - OriginZ) / CellSize));
        int r1 = Math.Min(Rows - 1, (int)MathF.Ceiling((box.MaxZ - OriginZ) / CellSize));
        for (int r = r0; r <= r1; r++)
        {
            float z = OriginZ + (r + 0.5f) * CellSize;
            for (int c = c0; c <= c1; c++)
            {
                float x = OriginX + (c + 0.5f) * CellSize;
                if (hit(x, z)) _walkable[r * Columns + c] = value;
            }
        }
    }
}
