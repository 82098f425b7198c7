/*
 * Checks which world-space button WorldButtons picks as nearest to a screen point, and which
 * buttons it gathers. Row builds a fresh kit with panels A, B and C; a test then changes some
 * button, steps the host so the change is in place, and queries through kit.Events. The avatar's
 * point lies 0.5 units from B, 2.5 from C and 4.5 from A, so B wins until something rules it out,
 * and then C does.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class WorldButtonsTests
{
    // Three world panels in a row, each with a button and its label; the avatar stands at x = 1.5.
    private static (UIKit Kit, Dictionary<string, Button> Buttons) Row()
    {
        var kit = new UIKit();
        var camera = new FlatCamera();
        // The event system and the panels share one camera, so screen points and panel positions
        // go through the same projection.
        kit.Events.Projector = camera;
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, x) in new[] { ("A", -3f), ("B", 1f), ("C", 4f) })
        {
            var canvas = UIKit.WorldCanvas("Panel" + name, new Vector3(x, 0, 0), new Vector2(100, 100), camera);
            var button = UIKit.Button(canvas, name, Vector2.Zero, new Vector2(80, 80));
            var label = UIKit.Rect(button, "Label", Vector2.Zero, new Vector2(80, 40)).GameObject.AddComponent<Text>();
            label.Value = "KILL";
            buttons[name] = button;
        }
        kit.Host.Step();
        return (kit, buttons);
    }

    private static Vector2 Avatar => new(1920 / 2f + 1.5f * FlatCamera.Scale, 1080 / 2f);

    [Theory]
    [InlineData("", "B")]
    [InlineData("off", "C")]
    [InlineData("inactive", "C")]
    [InlineData("clear", "C")]
    [InlineData("no raycast", "C")]
    [InlineData("label only", "B")]
    [InlineData("covered", "C")]
    [InlineData("hidden", "C")]
    public void The_nearest_button_a_player_could_press_wins(string whatHappensToB, string expected)
    {
        var (kit, buttons) = Row();
        // Row hands over a live kit, so the test owns it and disposes it on leaving.
        using var _ = kit;
        var b = buttons["B"];
        var image = b.GetComponent<Image>()!;
        var label = b.GetComponentInChildren<Text>()!;
        var screen = UIKit.ScreenCanvas("Hud");
        // An empty name matches no case and leaves B as built, which gives the baseline answer.
        switch (whatHappensToB)
        {
            case "off": b.Interactable = false; break;
            case "inactive": b.Transform.Parent!.GameObject.SetActive(false); break;
            // Its label alone still shows it and takes presses for it, so both go.
            case "clear": image.Color = label.Color = Color.Clear; break;
            case "no raycast": image.RaycastTarget = label.RaycastTarget = false; break;
            case "label only": image.Color = Color.Clear; break;
            // A panel that takes the press over it.
            case "covered": UIKit.Image(screen, "Panel", new Vector2(100, 0), new Vector2(200, 200)); break;
            // A solid picture over it that lets presses through still hides it.
            case "hidden": UIKit.Image(screen, "Shade", new Vector2(100, 0), new Vector2(200, 200)).RaycastTarget = false; break;
        }
        kit.Host.Step();

        Assert.Equal(expected, WorldButtons.Nearest(kit.Events, Avatar)?.Name);
    }

    [Fact]
    public void Every_pressable_world_button_is_collected_once_and_none_when_all_are_off()
    {
        var (kit, buttons) = Row();
        using var _ = kit;
        var found = new List<Button>();
        WorldButtons.Collect(kit.Events, found);
        // A button has two graphics that take presses, its image and its label, yet must be listed
        // once; the expected order is that of creation.
        Assert.Equal(["A", "B", "C"], found.Select(b => b.Name));

        foreach (var b in buttons.Values) b.Interactable = false;
        kit.Host.Step();
        Assert.Null(WorldButtons.Nearest(kit.Events, Avatar));
    }

    [Fact]
    public void Screen_space_buttons_are_not_world_buttons()
    {
        using var kit = new UIKit();
        UIKit.Button(UIKit.ScreenCanvas(), "Menu", Vector2.Zero, new Vector2(200, 100));
        kit.Host.Step();
        // The point is the middle of a 1920 by 1080 screen, right on the Menu button, so its
        // canvas being screen-space is what keeps it out.
        Assert.Null(WorldButtons.Nearest(kit.Events, new Vector2(960, 540)));
    }
}
