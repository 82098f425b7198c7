using System.Runtime.CompilerServices;

namespace Skulk.Engine.Physics;

/// <summary>
/// Uniform grid of columns over the ground plane, hashed so the map needs no fixed bounds. Each
/// cell lists the bodies whose bounds touch it; bodies wider than <see cref="LargeCellCount"/>
/// cells (floors, big rooms) live in one shared list instead of hundreds of cells.
/// </summary>
internal sealed class SpatialHash
{
    public const int LargeCellCount = 64;
    private const int CoordLimit = 1 << 20;
    private const int ReserveLimit = 1 << 14;
    private const int CellRoom = 16;

    private readonly float _inverse;
    private long[] _keys = new long[256];
    private int[] _slots = new int[256];
    private int _mask = 255;
    private int _shift = 56;
    private int[][] _items = new int[64][];
    private int[] _counts = new int[64];
    private int _cellCount;
    private readonly List<int> _large = new();

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
        Array.Fill(_slots, -1);
    }

    public float CellSize { get; }

    public List<int> Large => _large;

    /// <summary>Bounds of every cell that ever held a body, for clipping unbounded rays.</summary>
    public CellRange Extent { get; private set; } = new(0, 0, -1, -1);

    public bool HasExtent => Extent.MaxX >= Extent.MinX;

    public int CellCount => _cellCount;

    public int Coord(float v)
    {
        float c = MathF.Floor(v * _inverse);
        if (!(c > -CoordLimit)) return -CoordLimit;
        return c < CoordLimit ? (int)c : CoordLimit;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => new(Coord(min.X), Coord(min.Z), Coord(max.X), Coord(max.Z));

    public static bool IsLarge(CellRange r) => r.Count > LargeCellCount;

    public void Insert(int body, CellRange r)
    {
        if (IsLarge(r))
        {
            _large.Add(body);
            Reserve(r);
        }
        else
        {
            for (int z = r.MinZ; z <= r.MaxZ; z++)
                for (int x = r.MinX; x <= r.MaxX; x++)
                {
                    int cell = GetOrAdd(x, z);
                    ref var items = ref _items[cell];
                    ref int count = ref _counts[cell];
                    if (count == items.Length) Array.Resize(ref items, items.Length * 2);
                    items[count++] = body;
                }
        }
        var e = Extent;
        Extent = HasExtent
            ? new CellRange(Math.Min(e.MinX, r.MinX), Math.Min(e.MinZ, r.MinZ), Math.Max(e.MaxX, r.MaxX), Math.Max(e.MaxZ, r.MaxZ))
            : r;
    }

    public void Remove(int body, CellRange r)
    {
        if (IsLarge(r))
        {
            _large.Remove(body);
            return;
        }
        for (int z = r.MinZ; z <= r.MaxZ; z++)
            for (int x = r.MinX; x <= r.MaxX; x++)
            {
                int cell = Find(x, z);
                if (cell < 0) continue;
                var items = _items[cell];
                ref int count = ref _counts[cell];
                for (int i = 0; i < count; i++)
                {
                    if (items[i] != body) continue;
                    items[i] = items[--count];
                    break;
                }
            }
    }

    /// <summary>Creates the cells over a large body (a floor) up front, so the first walk across
    /// the map does not allocate them one by one.</summary>
    private void Reserve(CellRange r)
    {
        if (r.Count > ReserveLimit) return;
        for (int z = r.MinZ; z <= r.MaxZ; z++)
            for (int x = r.MinX; x <= r.MaxX; x++)
                GetOrAdd(x, z);
    }

    /// <summary>Creates every cell over <see cref="Extent"/> and a cell around it, so a body that
    /// walks into a corner no body touched yet allocates nothing.</summary>
    public void ReserveExtent()
    {
        if (!HasExtent) return;
        var e = Extent;
        Reserve(new CellRange(e.MinX - 1, e.MinZ - 1, e.MaxX + 1, e.MaxZ + 1));
    }

    public ReadOnlySpan<int> Cell(int x, int z)
    {
        int cell = Find(x, z);
        return cell < 0 ? ReadOnlySpan<int>.Empty : new ReadOnlySpan<int>(_items[cell], 0, _counts[cell]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Hash(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    public int Find(int x, int z)
    {
        long key = Key(x, z);
        int i = Hash(key);
        while (true)
        {
            int slot = _slots[i];
            if (slot < 0) return -1;
            if (_keys[i] == key) return slot;
            i = (i + 1) & _mask;
        }
    }

    private int GetOrAdd(int x, int z)
    {
        int found = Find(x, z);
        if (found >= 0) return found;
        if ((_cellCount + 1) * 2 > _keys.Length) Grow();
        long key = Key(x, z);
        int i = Hash(key);
        while (_slots[i] >= 0) i = (i + 1) & _mask;
        if (_cellCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _counts, _counts.Length * 2);
        }
        int cell = _cellCount++;
        // Room for a crowd (walls, a door and several crewmates in one spot) before it grows.
        _items[cell] = new int[CellRoom];
        _keys[i] = key;
        _slots[i] = cell;
        return cell;
    }

    private void Grow()
    {
        var oldKeys = _keys;
        var oldSlots = _slots;
        _keys = new long[oldKeys.Length * 2];
        _slots = new int[oldKeys.Length * 2];
        Array.Fill(_slots, -1);
        _mask = _keys.Length - 1;
        _shift--;
        for (int j = 0; j < oldKeys.Length; j++)
        {
            if (oldSlots[j] < 0) continue;
            int i = Hash(oldKeys[j]);
            while (_slots[i] >= 0) i = (i + 1) & _mask;
            _keys[i] = oldKeys[j];
            _slots[i] = oldSlots[j];
        }
    }
}
