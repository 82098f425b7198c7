namespace Skulk.Content.LevelFormat;

/// <summary>The cells of a <see cref="WalkGrid"/> joined to one start point.</summary>
public sealed class WalkRegion
{
    private readonly WalkGrid _grid;
    private readonly bool[] _reached;

    internal WalkRegion(WalkGrid grid, bool[] reached, int cellCount)
    {
        _grid = grid;
        _reached = reached;
        CellCount = cellCount;
    }

    public int CellCount { get; }

    public bool Contains(Vector3 point) => _grid.TryCell(point.X, point.Z, out int i) && _reached[i];
}
