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
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapPos = new int[n];
        _heap = new int[n];
    }

    /// <summary>Cells opened by the last search, for measurements.</summary>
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
        Open(start, -1, 0f);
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
            bool ahead = Free(x + ddx, z), up = Free(x, z + 1), down = Free(x, z - 1);
            if (ahead)
            {
                Follow(cur, x, z, ddx, 0);
                if (up) Follow(cur, x, z, ddx, 1);
                if (down) Follow(cur, x, z, ddx, -1);
            }
            if (up) Follow(cur, x, z, 0, 1);
            if (down) Follow(cur, x, z, 0, -1);
        }
        else
        {
            bool ahead = Free(x, z + ddz), right = Free(x + 1, z), left = Free(x - 1, z);
            if (ahead)
            {
                Follow(cur, x, z, 0, ddz);
                if (right) Follow(cur, x, z, 1, ddz);
                if (left) Follow(cur, x, z, -1, ddz);
            }
            if (right) Follow(cur, x, z, 1, 0);
            if (left) Follow(cur, x, z, -1, 0);
        }
    }

    private void Follow(int cur, int x, int z, int dx, int dz)
    {
        int jp = Jump(x + dx, z + dz, dx, dz);
        if (jp < 0 || _closed[jp] == _stamp) return;
        int jx = jp % _w, jz = jp / _w;
        float g = _g[cur] + Octile(Math.Abs(jx - x), Math.Abs(jz - z));
        if (_seen[jp] == _stamp && g >= _g[jp]) return;
        Open(jp, cur, g);
    }

    /// <summary>Walks from (x, z) in direction (dx, dz) until a cell where the route may turn.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        while (true)
        {
            if (!Free(x, z)) return -1;
            int cell = z * _w + x;
            if (cell == _goal) return cell;
            if (dx != 0 && dz != 0)
            {
                if (Jump(x + dx, z, dx, 0) >= 0 || Jump(x, z + dz, 0, dz) >= 0) return cell;
                if (!Free(x + dx, z) || !Free(x, z + dz)) return -1;
            }
            else if (dx != 0)
            {
                // A side cell whose diagonal approach was blocked behind us can only be reached through here.
                if ((Free(x, z + 1) && !Free(x - dx, z + 1)) || (Free(x, z - 1) && !Free(x - dx, z - 1))) return cell;
            }
            else if ((Free(x + 1, z) && !Free(x + 1, z - dz)) || (Free(x - 1, z) && !Free(x - 1, z - dz)))
            {
                return cell;
            }
            x += dx;
            z += dz;
        }
    }

    private static float Octile(int ax, int az) => ax > az ? ax - az + Diagonal * az : az - ax + Diagonal * ax;

    private void Open(int cell, int parent, float g)
    {
        _g[cell] = g;
        _parent[cell] = parent;
        int x = cell % _w, z = cell / _w;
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
