/*
 * Counts the placeable children first, since aligning the block needs its full size, then walks
 * them again to place each cell. Children that Placeable rejects leave no gap in the grid. The
 * same block height finally drives the optional height fit.
 */
namespace Skulk.Engine.UI;

/// <summary>Lays its children out in rows of equal cells, left to right, then top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public override void Apply()
    {
        var rect = RectTransform;
        var size = rect.Size;
        float innerWidth = size.X - Padding.Horizontal;
        var cell = CellSize;
        // A row of n cells has only n - 1 gaps, so one gap is added before dividing: width 320,
        // cells 100, spacing 10 gives 330 / 110 = 3.
        int columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, cell.X + Spacing.X)));
        var t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (Placeable(t.GetChild(i), out _)) count++;
        int rows = (count + columns - 1) / columns;
        // With fewer children than columns the block narrows, so alignment uses only the occupied
        // columns.
        int used = Math.Min(columns, Math.Max(1, count));
        float blockWidth = used * cell.X + (used - 1) * Spacing.X;
        float blockHeight = rows == 0 ? 0f : rows * cell.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + AlignX(innerWidth, blockWidth);
        float y0 = Padding.Top + AlignY(size.Y - Padding.Vertical, blockHeight);
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!Placeable(t.GetChild(i), out var child)) continue;
            int row = n / columns, col = n % columns;
            PlaceChild(child, x0 + col * (cell.X + Spacing.X), y0 + row * (cell.Y + Spacing.Y), cell);
            n++;
        }
        FitTo(blockHeight + Padding.Vertical);
    }
}
