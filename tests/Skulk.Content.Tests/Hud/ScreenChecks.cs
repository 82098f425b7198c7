using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Hud;

/// <summary>Layout checks on what the event system would draw: on the screen, clear of areas, readable.</summary>
internal static class ScreenChecks
{
    /// <summary>Every drawn item under <paramref name="root"/>; fails when fewer than <paramref name="least"/>.</summary>
    public static List<(GameObject Item, Rect Bounds)> Drawn(UIEventSystem events, Transform root, int least = 1)
    {
        events.Rebuild();
        var list = new List<(GameObject, Rect)>();
        foreach (var item in events.DrawItems)
            if (IsUnder(item.Graphic.Transform, root)) list.Add((item.Graphic.GameObject, item.Quad.Bounds));
        Assert.True(list.Count >= least, $"{root.GameObject.Name} draws only {list.Count} items");
        return list;
    }

    public static void AssertOnScreen(UIEventSystem events, Transform root, int width, int height)
    {
        foreach (var (item, b) in Drawn(events, root, 3))
            Assert.True(b.XMin >= -0.5f && b.YMin >= -0.5f && b.XMax <= width + 0.5f && b.YMax <= height + 0.5f,
                $"{item.Name} at {b} is off the {width}x{height} screen");
    }

    /// <summary>Every shown text under <paramref name="root"/> fits its box at <paramref name="least"/> or more.</summary>
    public static void AssertReadable(Transform root, float least)
    {
        foreach (var text in root.GameObject.GetComponentsInChildren<Text>())
            if (text.GameObject.ActiveInHierarchy && text.Value.Length > 0) AssertReadable(text, least);
    }

    public static void AssertReadable(Text text, float least)
    {
        var layout = text.Layout;
        Assert.False(layout.Overflows, $"{text.GameObject.Name} \"{text.Value}\" does not fit");
        Assert.True(layout.FontSize >= least, $"{text.GameObject.Name} is {layout.FontSize}");
    }

    public static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A click on <paramref name="button"/> through the event system reaches it, not something over it.</summary>
    public static void AssertClickable(UIEventSystem events, Button button)
    {
        var took = events.Click(button);
        Assert.True(took is not null && took.GetComponentInParent<Button>() == button,
            $"{button.GameObject.Name} is covered by {took?.Name ?? "nothing"}");
    }
}
