namespace Skulk.Engine.UI;

/// <summary>
/// Whether a player can see and press an element of the draw list: a press at its point must reach
/// it (the event system's own hit test), and nothing solid drawn over it may hide it there (a
/// loading screen that lets clicks through still hides what is under it).
/// </summary>
public static class UICover
{
    // An image at least this opaque hides what is drawn under it (a text's box is mostly empty).
    private const float SolidAlpha = 0.5f;

    /// <summary>What stands in the way of item <paramref name="index"/> of <see cref="UIEventSystem.DrawItems"/>,
    /// which belongs to <paramref name="target"/> (the graphic itself or the control it is part of), at
    /// <paramref name="point"/>; none when a player sees and presses it there. Uses the draw list as last built.</summary>
    public static GameObject? Of(UIEventSystem ui, int index, Component target, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(target);
        var items = ui.DrawItems;
        int hit = ui.HitTestIndex(point);
        if (hit >= 0 && !Belongs(items[hit].Graphic.GameObject, target))
        {
            // A plain graphic is only hidden by what is drawn over it; a control is missed by any other taker.
            if (target is Selectable || hit > index) return items[hit].Graphic.GameObject;
        }
        for (int j = items.Length - 1; j > index; j--)
        {
            ref readonly var item = ref items[j];
            if (item.Graphic is Text || item.Color.A < SolidAlpha || !item.Quad.Contains(point) || (item.HasClip && !item.Clip.Contains(point))) continue;
            var obj = item.Graphic.GameObject;
            if (!Belongs(obj, target) && !IsWithin(items[index].Graphic.GameObject, obj)) return obj;
        }
        return null;
    }

    // Part of the element: inside it, or passing its clicks to it.
    private static bool Belongs(GameObject obj, Component target) =>
        IsWithin(obj, target.GameObject) || UIEventSystem.ClickHandlerOf(obj) == target.GameObject;

    private static bool IsWithin(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
