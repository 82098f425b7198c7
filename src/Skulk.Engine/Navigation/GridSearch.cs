namespace Skulk.Engine.Navigation;

/// <summary>
/// Jump point search over a grid's walkable cells: A* that skips the runs of cells a straight or
/// diagonal line crosses without choice, so open maps cost a few heap operations instead of
/// thousands. Moves are 8-way; a diagonal needs both side cells free (no corner cutting). All
/// buffers belong to the grid and are reused; stamps spare clearing them between searches.
/// </summary>
internal sealed class GridSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _walkable;
    private readonly int[] _stopEast;
    private readonly int[] _stopWest;
    private readonly int[] _stopNorth;
    private readonly int[] _stopSouth;
    private readonly int _w;
    private readonly int _h;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapPos;
    private readonly int[] _heap;
    private int _heapCount;
    private int _stamp;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    public GridSearch(bool[] walkable, int width, int height)
    {
        _walkable = walkable;
        _w = width;
        _h = height;
        int n = width * height;
        _stopEast = new int[n];
        _stopWest = new int[n];
        _stopNorth = new int[n];
        _stopSouth = new int[n];
        BuildStops();
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapPos = new int[n];
        _heap = new int[n];
    }

    /// <summary>
    /// For every cell and straight direction, where a straight run starting there ends: the first
    /// cell that is blocked, or beside which a neighbour line turns free where it was blocked one step
    /// back (that side cell's diagonal approach was shut behind us, so the route may turn only there).
    /// Past the grid's edge the run ends at -1 or the line's length.
    /// </summary>
    private void BuildStops()
    {
        for (int z = 0; z < _h; z++)
        {
            int next = _w;
            for (int x = _w - 1; x >= 0; x--)
            {
                if (!Free(x, z) || (Free(x, z + 1) && !Free(x - 1, z + 1)) || (Free(x, z - 1) && !Free(x - 1, z - 1))) next = x;
                _stopEast[z * _w + x] = next;
            }
            int prev = -1;
            for (int x = 0; x < _w; x++)
            {
                if (!Free(x, z) || (Free(x, z + 1) && !Free(x + 1, z + 1)) || (Free(x, z - 1) && !Free(x + 1, z - 1))) prev = x;
                _stopWest[z * _w + x] = prev;
            }
        }
        for (int x = 0; x < _w; x++)
        {
            int next = _h;
            for (int z = _h - 1; z >= 0; z--)
            {
                if (!Free(x, z) || (Free(x + 1, z) && !Free(x + 1, z - 1)) || (Free(x - 1, z) && !Free(x - 1, z - 1))) next = z;
                _stopNorth[z * _w + x] = next;
            }
            int prev = -1;
            for (int z = 0; z < _h; z++)
            {
                if (!Free(x, z) || (Free(x + 1, z) && !Free(x + 1, z + 1)) || (Free(x - 1, z) && !Free(x - 1, z + 1))) prev = z;
                _stopSouth[z * _w + x] = prev;
            }
        }
    }

    /// <summary>Jump points expanded by the last search, for measurements.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Finds the jump points from <paramref name="start"/> to <paramref name="goal"/> (both walkable
    /// and connected), start first, into <paramref name="points"/>.</summary>
    public bool Find(int start, int goal, List<int> points)
    {
        points.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _goal = goal;
        _goalX = goal % _w;
        _goalZ = goal / _w;
        _heapCount = 0;
        LastExpanded = 0;
        Open(start, start % _w, start / _w, -1, 0f);
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal)
            {
                for (int c = goal; c >= 0; c = _parent[c]) points.Add(c);
                points.Reverse();
                return true;
            }
            _closed[cur] = _stamp;
            LastExpanded++;
            Expand(cur);
        }
        return false;
    }

    private bool Free(int x, int z) => (uint)x < (uint)_w && (uint)z < (uint)_h && _walkable[z * _w + x];

    private void Expand(int cur)
    {
        int x = cur % _w, z = cur / _w;
        int p = _parent[cur];
        if (p < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    if (dx != 0 && dz != 0 && !(Free(x + dx, z) && Free(x, z + dz))) continue;
                    Follow(cur, x, z, dx, dz);
                }
            return;
        }
        int px = p % _w, pz = p / _w;
        int ddx = Math.Sign(x - px), ddz = Math.Sign(z - pz);
        if (ddx != 0 && ddz != 0)
        {
            bool sideZ = Free(x, z + ddz), sideX = Free(x + ddx, z);
            if (sideZ) Follow(cur, x, z, 0, ddz);
            if (sideX) Follow(cur, x, z, ddx, 0);
            if (sideZ && sideX) Follow(cur, x, z, ddx, ddz);
        }
        else if (ddx != 0)
        {
            // Straight on, and to a side only where that side's diagonal approach was shut behind us.
            bool ahead = Free(x + ddx, z);
            bool up = Free(x, z + 1) && !Free(x - ddx, z + 1), down = Free(x, z - 1) && !Free(x - ddx, z - 1);
            if (ahead) Follow(cur, x, z, ddx, 0);
            if (up)
            {
                Follow(cur, x, z, 0, 1);
                if (ahead) Follow(cur, x, z, ddx, 1);
            }
            if (down)
            {
                Follow(cur, x, z, 0, -1);
                if (ahead) Follow(cur, x, z, ddx, -1);
            }
        }
        else
        {
            bool ahead = Free(x, z + ddz);
            bool right = Free(x + 1, z) && !Free(x + 1, z - ddz), left = Free(x - 1, z) && !Free(x - 1, z - ddz);
            if (ahead) Follow(cur, x, z, 0, ddz);
            if (right)
            {
                Follow(cur, x, z, 1, 0);
                if (ahead) Follow(cur, x, z, 1, ddz);
            }
            if (left)
            {
                Follow(cur, x, z, -1, 0);
                if (ahead) Follow(cur, x, z, -1, ddz);
            }
        }
    }

    private void Follow(int cur, int x, int z, int dx, int dz)
    {
        int steps = Jump(x + dx, z + dz, dx, dz);
        if (steps == 0) return;
        int jx = x + dx * steps, jz = z + dz * steps;
        int jp = jz * _w + jx;
        if (_closed[jp] == _stamp) return;
        float g = _g[cur] + (dx != 0 && dz != 0 ? Diagonal * steps : steps);
        if (_seen[jp] == _stamp && g >= _g[jp]) return;
        Open(jp, jx, jz, cur, g);
    }

    /// <summary>Walks from (x, z), one step from its parent, in direction (dx, dz) until a cell where
    /// the route may turn; returns the number of steps from the parent to it, 0 for none.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        if (dx == 0 || dz == 0) return JumpStraight(x, z, dx, dz);
        for (int steps = 1; ; steps++)
        {
            if (!Free(x, z)) return 0;
            if (x == _goalX && z == _goalZ) return steps;
            if (JumpStraight(x + dx, z, dx, 0) != 0 || JumpStraight(x, z + dz, 0, dz) != 0) return steps;
            if (!Free(x + dx, z) || !Free(x, z + dz)) return 0;
            x += dx;
            z += dz;
        }
    }

    /// <summary>A straight run from (x, z), one step from its parent: steps to the goal if it lies on the
    /// run, to the cell where the run stops if that cell is free (a turn), or 0 when it hits a wall.</summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        if ((uint)x >= (uint)_w || (uint)z >= (uint)_h) return 0;
        if (dx != 0)
        {
            int stop = dx > 0 ? _stopEast[z * _w + x] : _stopWest[z * _w + x];
            if (z == _goalZ && (dx > 0 ? _goalX >= x && _goalX <= stop : _goalX <= x && _goalX >= stop)) return Math.Abs(_goalX - x) + 1;
            return Free(stop, z) ? Math.Abs(stop - x) + 1 : 0;
        }
        int end = dz > 0 ? _stopNorth[z * _w + x] : _stopSouth[z * _w + x];
        if (x == _goalX && (dz > 0 ? _goalZ >= z && _goalZ <= end : _goalZ <= z && _goalZ >= end)) return Math.Abs(_goalZ - z) + 1;
        return Free(x, end) ? Math.Abs(end - z) + 1 : 0;
    }

    private static float Octile(int ax, int az) => ax > az ? ax - az + Diagonal * az : az - ax + Diagonal * ax;

    private void Open(int cell, int x, int z, int parent, float g)
    {
        _g[cell] = g;
        _parent[cell] = parent;
        _f[cell] = g + Octile(Math.Abs(x - _goalX), Math.Abs(z - _goalZ));
        if (_seen[cell] == _stamp && _heapPos[cell] >= 0)
        {
            Up(_heapPos[cell]);
            return;
        }
        _seen[cell] = _stamp;
        _heap[_heapCount] = cell;
        _heapPos[cell] = _heapCount;
        Up(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapPos[top] = -1;
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPos[last] = 0;
            Down(0);
        }
        return top;
    }

    // Equal f: prefer the deeper node, which is nearer the goal and ends the search sooner.
    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void Up(int i)
    {
        int cell = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(cell, _heap[parent])) break;
            _heap[i] = _heap[parent];
            _heapPos[_heap[i]] = i;
            i = parent;
        }
        _heap[i] = cell;
        _heapPos[cell] = i;
    }

    private void Down(int i)
    {
        int cell = _heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && Before(_heap[r], _heap[l]) ? r : l;
            if (!Before(_heap[c], cell)) break;
            _heap[i] = _heap[c];
            _heapPos[_heap[i]] = i;
            i = c;
        }
        _heap[i] = cell;
        _heapPos[cell] = i;
    }
}
