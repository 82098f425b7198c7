namespace Skulk.Content.Map;

/// <summary>
/// What the hatch popup draws its map from, kept on the level's root: the outline of the
/// level's floors on the ground plane and, per hatch, the name of the place it opens into.
/// </summary>
public sealed class HatchMapInfo : Component
{
    private readonly List<(Vector2 Min, Vector2 Max)> _floors = [];
    private readonly Dictionary<int, string> _names = [];

    /// <summary>Floor rectangles on the ground plane: x and z as the map's x and y.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Floors => _floors;

    /// <summary>The name of the room or corridor hatch <paramref name="id"/> lies in, or none.</summary>
    public string? NameOf(int id) => _names.TryGetValue(id, out var name) ? name : null;

    public void Fill(IReadOnlyList<HatchData> hatches, IReadOnlyList<FloorData> floors)
    {
        ArgumentNullException.ThrowIfNull(hatches);
        ArgumentNullException.ThrowIfNull(floors);
        _floors.Clear();
        _names.Clear();
        foreach (var floor in floors)
        {
            var half = new Vector2(floor.Width, floor.Depth) / 2f;
            var centre = new Vector2(floor.Position.X, floor.Position.Z);
            _floors.Add((centre - half, centre + half));
        }
        foreach (var hatch in hatches)
        {
            var at = new Vector2(hatch.Point.X, hatch.Point.Z);
            // A doorway is only the gap in a wall: the room or corridor beside it names the place.
            var place = Containing(floors, at, skipDoorways: true) ?? Containing(floors, at, skipDoorways: false);
            if (place is not null) _names[hatch.Id] = place.Name;
        }
    }

    private static FloorData? Containing(IReadOnlyList<FloorData> floors, Vector2 at, bool skipDoorways)
    {
        foreach (var floor in floors)
        {
            if (skipDoorways && floor.Kind == FloorKind.Doorway) continue;
            if (MathF.Abs(at.X - floor.Position.X) <= floor.Width / 2f && MathF.Abs(at.Y - floor.Position.Z) <= floor.Depth / 2f)
                return floor;
        }
        return null;
    }
}
