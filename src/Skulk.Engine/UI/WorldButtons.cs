namespace Skulk.Engine.UI;

/// <summary>
/// The buttons on world-space panels (a crewmate's kill button, a hatch's button) that a player
/// can press right now: shown, interactable, and on top at their centre, so nothing drawn over them
/// (a dialog, the HUD) takes the press. The keyboard and pad press the one nearest the avatar.
/// </summary>
public static class WorldButtons
{
    /// <summary>Adds every pressable world button to <paramref name="into"/>, bottom to top.</summary>
    public static void Collect(UIEventSystem ui, List<Button> into)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(into);
        ui.Rebuild();
        var items = ui.DrawItems;
        for (int i = 0; i < items.Length; i++)
            if (Pressable(ui, items, i) is { } button && !into.Contains(button)) into.Add(button);
    }

    /// <summary>The pressable world button whose centre is nearest <paramref name="screenPoint"/>, or none.</summary>
    public static Button? Nearest(UIEventSystem ui, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Rebuild();
        Button? best = null;
        float bestDistance = float.MaxValue;
        var items = ui.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            if (Pressable(ui, items, i) is not { } button) continue;
            float d = Vector2.DistanceSquared(items[i].Quad.Center, screenPoint);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = button;
        }
        return best;
    }

    private static Button? Pressable(UIEventSystem ui, ReadOnlySpan<UIDrawItem> items, int index)
    {
        ref readonly var item = ref items[index];
        if (item.Canvas.RenderMode != CanvasRenderMode.WorldSpace || !item.RaycastTarget || item.Color.A <= 0.01f) return null;
        var button = item.Graphic.GetComponentInParent<Button>();
        if (button is null || !button.IsInteractable()) return null;
        return UICover.Of(ui, index, button, item.Quad.Center) is null ? button : null;
    }
}
