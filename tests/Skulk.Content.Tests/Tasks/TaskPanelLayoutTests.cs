/*
 * Opens each mini-game panel in turn at two screen sizes and a wider text estimate, and checks
 * that a player could read and press it. Each pass shows the panel, fills in its longest texts,
 * lets one frame run and rebuilds the draw list. It then measures the window, the drawn items, the
 * texts and the buttons, and hides the panel before the next one opens.
 */
using Skulk.Content.LevelFormat;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Tasks;

public class TaskPanelLayoutTests
{
    // 0.55 em is the headless estimate; 0.7 em is wider than the desktop's bold sans on average.
    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void Every_panel_fits_the_screen_reads_clearly_and_each_control_takes_the_pointer(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, advance);
        var scene = TaskPanelScene.Build(host, TaskPanelScene.Data(LevelTaskType.RemoveBomb));
        // One station serves all the panels, because Show is called directly and no trigger has to
        // match the panel's type.
        var station = scene.Stations[0];
        // Nothing in the screen bigger than 1920x1080 scale; two thirds on 1280x720.
        float scale = MathF.Min(width / 1920f, height / 1080f);

        foreach (var panel in scene.Manager.TaskList)
        {
            panel.Show(station);
            // The texts go in after Show, so nothing written while opening can replace them, and
            // before the frame and the rebuild, so the measured layout includes them.
            Longest(panel);
            host.Step();
            scene.Events.Rebuild();
            string name = panel.GetType().Name;

            var window = panel.Panel!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(window.Width >= 0.6f * width && window.Height >= 0.6f * height, $"{name} is only {window}");
            int drawn = 0;
            foreach (var item in scene.Events.DrawItems)
            {
                // The draw list covers the whole canvas, so items outside this panel are skipped.
                if (!IsUnder(item.Graphic.Transform, panel.Panel.Transform)) continue;
                var b = item.Quad.Bounds;
                // The window's own lip shows a little under it.
                float slack = 1f + UiMetrics.Lip * scale;
                Assert.True(b.XMin >= window.XMin - slack && b.YMin >= window.YMin - slack && b.XMax <= window.XMax + slack && b.YMax <= window.YMax + slack,
                    $"{name}: {item.Graphic.GameObject.Name} at {b} leaves the window {window}");
                drawn++;
            }
            // Each rounded box is one item, so even the plainest panel draws a dozen.
            Assert.True(drawn > 10, $"{name} draws {drawn} items");

            foreach (var text in panel.Panel.GetComponentsInChildren<Text>())
            {
                // Empty texts draw nothing, so their size does not matter.
                if (text.Value.Length == 0) continue;
                var layout = text.Layout;
                Assert.False(layout.Overflows, $"{name}: {text.GameObject.Name} \"{text.Value}\" does not fit");
                // Unlike the button limit, this minimum is not multiplied by the scale: it is 32
                // on both screens.
                Assert.True(layout.FontSize >= 32f, $"{name}: {text.GameObject.Name} is {layout.FontSize}");
            }

            foreach (var button in panel.Panel.GetComponentsInChildren<Button>())
            {
                var rect = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
                // The least size is 80 pixels at 1920x1080 and about 53 at 1280x720.
                Assert.True(rect.Width >= 80f * scale && rect.Height >= 80f * scale, $"{name}: {button.GameObject.Name} is only {rect}");
                Assert.True(scene.Events.TryGetScreenPoint(button, out var at));
                var hit = scene.Events.RaycastAt(at);
                // The topmost hit may be a label or picture inside the button, so its owner is
                // looked up through the parents. A different owner means something lies over the
                // button.
                Assert.True(hit is not null && hit.GetComponentInParent<Button>() == button, $"{name}: {button.GameObject.Name} is covered by {hit?.Name}");
            }
            // A panel left open could cover the next one and spoil its pointer check.
            panel.Hide();
        }
    }

    // The longest texts the level files give each panel.
    private static void Longest(TaskBase panel)
    {
        // Panels without a case here keep the texts they opened with.
        switch (panel)
        {
            case Task_Hexagon hexagon:
                hexagon.TxtPassword!.Value = Task_Hexagon.PassPrefix + "6543210";
                break;
            case Task_Password keypad:
                keypad.TxtResult!.Value = "88888888";
                keypad.TxtCode!.Value = "88888888";
                break;
            case Task_Charge charge:
                charge.TxtPercent!.Value = "100%";
                break;
            case Task_DownloadFile download:
                download.TxtPercent!.Value = "100%";
                break;
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // The search starts at the transform itself, so the panel's root counts as under itself,
        // and it ends with false above the topmost parent.
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
