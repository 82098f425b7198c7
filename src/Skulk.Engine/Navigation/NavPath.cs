namespace Skulk.Engine.Navigation;

/// <summary>
/// A walking route as corner points at floor height, from the start to the end. Its buffers grow
/// once and are reused, so repeated path queries into the same object allocate nothing.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[64];
    private float[] _after = new float[64];
    private int _count;

    public NavPathStatus Status { get; internal set; }

    public int CornerCount => _count;

    public ReadOnlySpan<Vector3> Corners => new(_corners, 0, _count);

    public Vector3 this[int index] => (uint)index < (uint)_count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Walking length from the first corner to the last.</summary>
    public float Length => _count > 0 ? _after[0] : 0f;

    /// <summary>The last corner: the destination or the point it snapped to.</summary>
    public Vector3 End => _count > 0 ? _corners[_count - 1] : default;

    public void Clear()
    {
        _count = 0;
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Walking length from corner <paramref name="index"/> to the end.</summary>
    internal float LengthAfter(int index) => (uint)index < (uint)_count ? _after[index] : 0f;

    internal void Add(Vector3 corner)
    {
        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _count * 2);
            Array.Resize(ref _after, _count * 2);
        }
        _corners[_count++] = corner;
    }

    internal void SetLast(Vector3 corner) => _corners[_count - 1] = corner;

    internal void CopyFrom(NavPath other)
    {
        _count = 0;
        foreach (var c in other.Corners) Add(c);
        Status = other.Status;
        Measure();
    }

    /// <summary>Fills the remaining-length table after the corners changed.</summary>
    internal void Measure()
    {
        if (_count == 0) return;
        _after[_count - 1] = 0f;
        for (int i = _count - 2; i >= 0; i--) _after[i] = _after[i + 1] + FlatDistance(_corners[i], _corners[i + 1]);
    }

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
