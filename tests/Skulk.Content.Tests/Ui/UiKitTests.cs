/*
 * Checks the kit's buttons, panels and icon buttons as they end up on screen. Each test builds
 * them on a canvas in a fresh headless host, then compares colours, draw order and screen
 * rectangles, or sends clicks through UIEventSystem and counts the presses. Tests that read the
 * layout or the draw items step the host once beforehand.
 */
using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Ui;

public class UiKitTests
{
    [Fact]
    public void A_button_switched_off_is_greyed_and_ignores_clicks_until_switched_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Menu", 0);
        var play = UiKit.Button(canvas.RectTransform, "Play", UiRole.Primary, new Vector2(400f, 120f));
        var events = host.World.GetSystem<UIEventSystem>();
        int presses = 0;
        play.Button.OnClick.AddListener(() => presses++);
        Assert.Equal(UiPalette.Primary, play.Face.Color);

        play.SetInteractable(false);
        // The result is not checked here, since only the listener staying silent matters.
        events.Click(play.Button);
        Assert.Equal(0, presses);
        Assert.Equal(UiPalette.Disable(UiPalette.Primary), play.Face.Color);
        // The lip is shaded from the greyed face colour, not from the role's colour, so the whole
        // button looks switched off.
        Assert.Equal(UiPalette.Shade(UiPalette.Disable(UiPalette.Primary)), play.Face.LipColor);

        play.SetInteractable(true);
        Assert.Same(play.GameObject, events.Click(play.Button));
        Assert.Equal(1, presses);
        Assert.Equal(UiPalette.Primary, play.Face.Color);
    }

    [Fact]
    public void A_bordered_panel_and_a_raised_button_are_one_graphic_each_and_the_lip_takes_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Menu", 0);
        var panel = UiKit.Panel(canvas.RectTransform, new Vector2(800f, 500f), UiPalette.Paper);
        var play = UiKit.Button(panel, "Play", UiRole.Primary, new Vector2(400f, 120f));
        var events = host.World.GetSystem<UIEventSystem>();
        host.Step();

        var drawn = new List<Graphic>();
        foreach (var item in events.DrawItems) drawn.Add(item.Graphic);
        // The panel's face with its border and lip, the button's face with its lip, the label.
        Assert.Equal(3, drawn.Count);
        // Items come in draw order, back to front: the panel is the button's parent and therefore
        // precedes it.
        var panelBox = Assert.IsType<RoundedBox>(drawn[0]);
        Assert.Equal(UiPalette.Paper, panelBox.Color);
        Assert.Equal(UiMetrics.Border, panelBox.BorderWidth);
        Assert.Equal(UiPalette.Edge, panelBox.BorderColor);
        Assert.Same(play.Face.Box, drawn[1]);
        Assert.Equal(UiMetrics.Lip, play.Face.Box.LipDepth);

        // A press on the lip, just under the face, is the button's.
        var face = play.RectTransform.ScreenRect;
        int presses = 0;
        play.Button.OnClick.AddListener(() => presses++);
        // Screen y grows downwards, so half a lip past YMax lies outside the button's own
        // rectangle. The click lands only if the hit area includes the lip.
        Assert.Same(play.GameObject, events.ClickAt(new Vector2(face.Center.X, face.YMax + UiMetrics.Lip / 2f)));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void An_icon_button_shows_its_sprite_beside_the_label_and_goes_without_one_that_is_missing()
    {
        using var host = new HeadlessHost();
        // Only icon_video is registered; icon_missing stays unknown on purpose for the second
        // button.
        host.World.Sprites.Register(new SpriteAtlas("KitTest").Add(new Sprite("icon_video", "kit", new Rect(0, 0, 64, 64))));
        var canvas = UiKit.Canvas("Menu", 0);
        var size = new Vector2(420f, 130f);
        var video = UiKit.IconButton(canvas.RectTransform, "icon_video", "x3 Gold", UiRole.Positive, size);
        var plain = UiKit.IconButton(canvas.RectTransform, "icon_missing", "x3 Gold", UiRole.Positive, size);
        host.Step();

        Assert.Equal("icon_video", video.Icon!.Sprite!.Name);
        // The icon's right edge may touch the label's left edge but not cross it.
        Assert.True(video.Icon.RectTransform.ScreenRect.XMax <= video.Label.RectTransform.ScreenRect.XMin);
        Assert.Null(plain.Icon);
        // Both buttons have the same size and text, so the wider label shows that no gap is kept
        // for the missing icon.
        Assert.True(plain.Label.RectTransform.Size.X > video.Label.RectTransform.Size.X);
    }
}
