using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Layouts;

namespace Skulk.Designer.Planning;

/// <summary>A layout turned into a level map at one scale, with its spawn and the spots the modes place things on.</summary>
public sealed record BuiltMap(MapLayout Layout, float Scale, MapData Map, Vector3 Spawn, IReadOnlyList<PlannedArea> Areas)
{
    public IEnumerable<PlannedArea> Rooms => Areas.Where(a => a.Kind == FloorKind.Room);

    public PlannedArea StartRoom => Areas.First(a => a.Name == Layout.StartRoom);
}
