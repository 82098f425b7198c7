using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Layouts;

/// <summary>A hand-made map as its author drew it: rooms, passages, doors, hatches and props,
/// in layout units (multiples of half a unit), before walls and wander points are worked out.</summary>
public sealed record MapLayout(
    string Name,
    float WallHeight,
    string StartRoom,
    IReadOnlyList<LayoutArea> Areas,
    IReadOnlyList<LayoutDoor> Doors,
    IReadOnlyList<LayoutHatch> Hatches,
    IReadOnlyList<(int A, int B)> HatchLinks,
    IReadOnlyList<LayoutProp> Decor)
{
    /// <summary>Stations fewer than the curve asks for, where every trip between two of them is a long one.</summary>
    public int StationsFewer { get; init; }

    public IEnumerable<LayoutArea> Rooms => Areas.Where(a => a.Kind == FloorKind.Room);

    public LayoutArea Area(string name) =>
        Areas.FirstOrDefault(a => a.Name == name) ?? throw new InvalidOperationException($"Layout {Name} has no area \"{name}\".");
}
