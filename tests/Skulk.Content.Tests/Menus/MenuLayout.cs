/*
 * Builds the menu dialogs on a headless host and checks what the UI event system would draw. Build
 * applies the save defaults, makes the canvases and dialogs and steps the host once; Settle then
 * runs half a second of game time. AssertFitsAndReads refreshes the draw list and tests the items
 * below one panel. It reads Events alone, so a test that opens its own scene can leave Dialogs and
 * Home null.
 */
using Skulk.Content.Menus;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Menus;

/// <summary>Every menu dialog on one canvas over a save with the first-run defaults, and the checks a layout must pass.</summary>
internal sealed class MenuLayout
{
    public required MenuDialogSet Dialogs { get; init; }
    public required UIEventSystem Events { get; init; }
    public required RectTransform Home { get; init; }

    public static MenuLayout Build(HeadlessHost host)
    {
        // The defaults go in before the dialogs are built, so a dialog that reads the save while
        // being built finds them.
        StartupDefaults.Apply(static () => { });
        var menu = UiKit.Canvas("MenuCanvas", 0);
        var home = UiKit.Group(menu.RectTransform, "Home");
        var canvas = UiKit.Canvas("DialogCanvas", 50);
        var dialogs = MenuDialogs.BuildAll(canvas, home);
        host.Step();
        return new MenuLayout { Dialogs = dialogs, Events = host.World.GetSystem<UIEventSystem>(), Home = home };
    }

    public static void Settle(HeadlessHost host) => host.RunFor(0.5f);

    public T ButtonNamed<T>(GameObject under, string name) where T : class =>
        under.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name).GameObject.GetComponent<T>()!;

    /// <summary>Everything drawn under <paramref name="panel"/> that shows (inside its clip) lies on the
    /// screen, and every label that shows fits its box at a readable size.</summary>
    public void AssertFitsAndReads(Transform panel, int width, int height)
    {
        // Without a rebuild the list could still describe the layout from before the last change.
        Events.Rebuild();
        int drawn = 0;
        foreach (var item in Events.DrawItems)
        {
            if (!IsUnder(item.Graphic.Transform, panel)) continue;
            // Clipping comes first: an item scrolled wholly out of its clip leaves an empty
            // rectangle and is neither tested nor counted.
            var shown = item.Quad.Bounds.Intersect(item.ClipOrScreen);
            if (shown.IsEmpty) continue;
            drawn++;
            // Half a pixel of rounding is allowed: at width 800 a right edge of 800.4 passes and
            // 800.6 fails.
            Assert.True(shown.XMin >= -0.5f && shown.YMin >= -0.5f && shown.XMax <= width + 0.5f && shown.YMax <= height + 0.5f,
                $"{Path(item.Graphic.Transform)} at {shown} is off the {width}x{height} screen");
            if (item.Graphic is not Text text || text.Value.Length == 0) continue;
            var layout = text.Layout;
            Assert.False(layout.Overflows, $"{Path(text.Transform)} \"{text.Value}\" does not fit");
            Assert.True(layout.FontSize >= UiMetrics.SmallText - 0.01f, $"{Path(text.Transform)} \"{text.Value}\" is {layout.FontSize}");
        }
        // A hidden or empty panel would pass the loop without one check, so at least 11 items must
        // have been seen.
        Assert.True(drawn > 10, $"only {drawn} items drawn under {panel.GameObject.Name}");
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // The walk starts at t itself, so the panel's own graphic counts as under it.
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
