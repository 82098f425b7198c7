using Skulk.Content.LevelFormat;
using Skulk.Designer.Layouts;

namespace Skulk.Designer.Planning;

/// <summary>
/// Walls are never drawn by hand: every half-unit cell just outside the floor becomes wall, and
/// the cells are merged into as few boxes as a greedy sweep finds. So a map is always closed and
/// no wall ever eats into the floor.
/// </summary>
public static class WallPlanner
{
    private const float Cell = 0.5f;

    public static IReadOnlyList<FlatRect> Plan(IReadOnlyList<LayoutArea> areas)
    {
        float minX = areas.Min(a => a.Rect.MinX) - 1, minZ = areas.Min(a => a.Rect.MinZ) - 1;
        int columns = (int)MathF.Ceiling((areas.Max(a => a.Rect.MaxX) + 1 - minX) / Cell);
        int rows = (int)MathF.Ceiling((areas.Max(a => a.Rect.MaxZ) + 1 - minZ) / Cell);
        var floor = new bool[columns, rows];
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                float x = minX + (c + 0.5f) * Cell, z = minZ + (r + 0.5f) * Cell;
                floor[c, r] = areas.Any(a => a.Rect.Contains(x, z));
            }
        }
        var wall = new bool[columns, rows];
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
                wall[c, r] = !floor[c, r] && Neighbours(c, r).Any(n => n.C >= 0 && n.R >= 0 && n.C < columns && n.R < rows && floor[n.C, n.R]);

        var boxes = new List<FlatRect>();
        var used = new bool[columns, rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (!wall[c, r] || used[c, r]) continue;
                int c1 = c;
                while (c1 + 1 < columns && wall[c1 + 1, r] && !used[c1 + 1, r]) c1++;
                int r1 = r;
                while (r1 + 1 < rows && Enumerable.Range(c, c1 - c + 1).All(k => wall[k, r1 + 1] && !used[k, r1 + 1])) r1++;
                for (int k = c; k <= c1; k++)
                    for (int m = r; m <= r1; m++) used[k, m] = true;
                boxes.Add(new FlatRect(minX + c * Cell, minZ + r * Cell, minX + (c1 + 1) * Cell, minZ + (r1 + 1) * Cell));
            }
        }
        return boxes;
    }

    private static IEnumerable<(int C, int R)> Neighbours(int c, int r)
    {
        for (int dc = -1; dc <= 1; dc++)
            for (int dr = -1; dr <= 1; dr++)
                if (dc != 0 || dr != 0) yield return (c + dc, r + dr);
    }
}
