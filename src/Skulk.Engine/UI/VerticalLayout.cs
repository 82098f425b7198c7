/*
 * Lays out the placeable children in two passes: the first sums heights and gaps so the alignment
 * offset can be worked out, the second places each child downward from there.
 */
namespace Skulk.Engine.UI;

/// <summary>Stacks its children from the top, <see cref="Spacing"/> apart, keeping their heights.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Makes every child as wide as the inside of the rectangle.</summary>
    public bool ControlChildWidth { get; set; }

    public override void Apply()
    {
        var rect = RectTransform;
        var size = rect.Size;
        float innerWidth = size.X - Padding.Horizontal;
        var t = Transform;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!Placeable(t.GetChild(i), out var child)) continue;
            total += child.Size.Y;
            count++;
        }
        // Heights 30 and 50 with Spacing 10 total 90. Without the count check an empty group would
        // come to -10.
        if (count > 0) total += Spacing * (count - 1);
        float y = Padding.Top + AlignY(size.Y - Padding.Vertical, total);
        for (int i = 0; i < t.ChildCount; i++)
        {
            // The same test as in the first pass, so the children placed are the ones measured.
            if (!Placeable(t.GetChild(i), out var child)) continue;
            var childSize = child.Size;
            if (ControlChildWidth) childSize.X = innerWidth;
            PlaceChild(child, Padding.Left + AlignX(innerWidth, childSize.X), y, childSize);
            y += childSize.Y + Spacing;
        }
        FitTo(total + Padding.Vertical);
    }
}
