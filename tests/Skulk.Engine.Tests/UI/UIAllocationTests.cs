/*
 * Measures the memory that UI frames allocate after a warm-up and expects exactly zero. The test
 * builds a crowded scene with labelled buttons, a masked scroll list, world-space canvases with
 * trigger boxes and an on-screen stick. It then runs frames that keep pointer and keyboard busy,
 * first unmeasured and then under ThreadAllocations.
 */
using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Testing;

namespace Skulk.Engine.Tests.UI;

[Collection(AloneCollection.Name)]
public class UIAllocationTests
{
    [Fact]
    public void Frames_with_a_busy_ui_allocate_nothing_once_warm()
    {
        using var kit = new UIKit();
        // The world canvases below are made without a camera, so the event system needs this
        // projector to place them on the screen.
        kit.Events.Projector = new FlatCamera();
        var hud = UIKit.ScreenCanvas("hud");
        for (int i = 0; i < 30; i++)
        {
            var b = UIKit.Button(hud, "Button" + i, new Vector2(-800 + i * 50, 400), new Vector2(45, 45));
            var label = UIKit.Rect(b, "Txt", Vector2.Zero, new Vector2(40, 40)).GameObject.AddComponent<Text>();
            label.Value = "B" + i;
        }
        var view = UIKit.Image(hud, "Scroll", new Vector2(500, 0), new Vector2(300, 400));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIKit.Rect(view, "Content", Vector2.Zero, new Vector2(300, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.FitHeight = true;
        scroll.Content = content;
        for (int i = 0; i < 40; i++) UIKit.Button(content, "Slot" + i, Vector2.Zero, new Vector2(280, 80));
        for (int i = 0; i < 10; i++)
        {
            var world = UIKit.WorldCanvas("Kill" + i, new Vector3(i - 5, 0, 5), new Vector2(100, 100));
            UIKit.Button(world, "kill", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<BoxCollider2D>();
        }
        var area = UIKit.Image(hud, "TouchStick", new Vector2(-600, -300), new Vector2(500, 400));
        var stick = area.GameObject.AddComponent<OnScreenJoystick>();
        stick.Background = UIKit.Rect(area, "Bg", Vector2.Zero, new Vector2(200, 200));
        stick.Handle = UIKit.Rect(stick.Background, "Handle", Vector2.Zero, new Vector2(60, 60));

        var stickCentre = kit.CentreOf(area);
        // The pointer goes down once and stays down, so the stick is being dragged in all the
        // frames that follow.
        kit.Input.PointerDown(stickCentre);
        // The pointer circles at radius 80, one turn in about 63 frames, and W is held for 10
        // frames out of every 20, so presses, holds and releases are all measured.
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                kit.Input.PointerMove(stickCentre + new Vector2(MathF.Sin(f * 0.1f) * 80f, MathF.Cos(f * 0.1f) * 80f));
                kit.Input.SetKey(Key.W, f % 20 < 10);
                kit.Host.Step();
                _ = GameInput.Direction;
            }
        }
        // Lets caches and buffers grow to size first, since those one-time allocations are not
        // what is tested.
        Frames(60);

        long bytes = ThreadAllocations.Least(() => Frames(240));

        // Guards against a zero earned by an empty screen: the HUD buttons and their labels
        // account for 60 graphics, so more must have been drawn.
        Assert.True(kit.Events.DrawItems.Length > 70, $"{kit.Events.DrawItems.Length} items");
        Assert.Equal(0, bytes);
    }
}
