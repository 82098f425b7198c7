/*
 * Samples the map at the middle of each character cell and prints the symbol of the first thing
 * found there, with the highest z on the top line and x growing to the right.
 */
using System.Text;
using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Planning;

/// <summary>A text picture of a built map for checking a layout by eye: one column per half unit, one line per unit.</summary>
public static class AsciiMap
{
    public static string Draw(BuiltMap built)
    {
        var map = built.Map;
        var bounds = LevelGeometry.Bounds(map).Inflate(1);
        var text = new StringBuilder();
        text.Append(built.Layout.Name).Append(" at scale ").Append(built.Scale).Append('\n');
        for (float z = bounds.MaxZ - 0.5f; z > bounds.MinZ; z -= 1f)
        {
            for (float x = bounds.MinX + 0.25f; x < bounds.MaxX; x += 0.5f)
                text.Append(Cell(built, x, z));
            text.Append('\n');
        }
        text.Append("# wall  o prop  D door  H hatch  m move point  S spawn  . floor  , doorway\n");
        return text.ToString();
    }

    private static char Cell(BuiltMap built, float x, float z)
    {
        var map = built.Map;
        // Tests a box, not a circle. With r at 0.25 it reaches 0.25 along x and 0.5 along z, half
        // a cell each way, so a point cannot slip between two samples.
        bool Near(System.Numerics.Vector3 p, float r) => MathF.Abs(p.X - x) <= r && MathF.Abs(p.Z - z) <= r + 0.25f;
        // The order decides what shows where things overlap: a hatch on a move point prints H, and
        // floor comes last.
        if (Near(built.Spawn, 0.25f)) return 'S';
        if (map.HatchList.Any(h => Near(h.Point, 0.25f))) return 'H';
        if (map.MoveList.Any(p => Near(p, 0.25f))) return 'm';
        if (map.Doors.Any(d => Near(d.Position, 0.25f))) return 'D';
        if (map.Walls.Any(w => LevelGeometry.Footprint(w).Contains(x, z))) return '#';
        if (map.Decorations.Any(d => LevelGeometry.DistanceTo(d, x, z) <= 0)) return 'o';
        var floor = LevelGeometry.FloorAt(map, x, z);
        return floor is null ? ' ' : floor.Kind == FloorKind.Doorway ? ',' : '.';
    }
}
