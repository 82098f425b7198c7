using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Input;

/// <summary>The keyboard and gamepad way to press a world button (kill, hatch): the one on a
/// world-space panel nearest the middle of the screen, where the camera keeps the player.</summary>
public static class WorldButtons
{
    public static Button? Nearest(World world)
    {
        var ui = world.FindSystem<UIEventSystem>();
        if (ui is null) return null;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Button? best = null;
        float bestDistance = float.MaxValue;
        var items = ui.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Canvas.RenderMode != CanvasRenderMode.WorldSpace || !item.RaycastTarget) continue;
            var button = item.Graphic.GetComponent<Button>();
            if (button is null || !button.IsInteractable()) continue;
            float d = Vector2.DistanceSquared(item.Quad.Center, centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = button;
            }
        }
        return best;
    }
}
