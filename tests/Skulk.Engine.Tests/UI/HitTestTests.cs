/*
 * Checks which element a pointer reaches when several overlap, and that drawing follows the same
 * order. The order comes from canvas kind, sort order, distance and sibling position, while
 * inactive objects, raycast flags, groups and masks take elements out of it. ClickAt takes a
 * screen point and Click an element; both return the object that was hit, or null. Many tests
 * change the scene and click with no step in between, so hit testing has to notice changes by
 * itself. The mouse test sends real pointer input through kit.Input instead.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Each row names one change to the scene and the button that should be hit. A transparent
    /// graphic still catches the pointer, and so does one in a group that is not interactable.
    /// </summary>
    [Theory]
    [InlineData("nothing", "top")]
    [InlineData("top inactive", "bottom")]
    [InlineData("top not a raycast target", "bottom")]
    [InlineData("top's group passes raycasts", "bottom")]
    [InlineData("top's graphic disabled", "bottom")]
    [InlineData("top's group not interactable", "top")]
    [InlineData("top transparent", "top")]
    public void A_click_reaches_only_the_top_most_target(string change, string expected)
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        int bottomClicks = 0, topClicks = 0;
        var bottom = UIKit.Button(canvas, "bottom", Vector2.Zero, new Vector2(200, 100));
        // The holder has no graphic and so cannot be hit itself. It gives the top button a parent
        // of its own, so that a CanvasGroup added there leaves the bottom button alone.
        var holder = UIKit.Rect(canvas, "holder", Vector2.Zero, new Vector2(300, 300));
        // Shifted by 20, the top button covers 880 to 1080 and the bottom one 860 to 1060, so the
        // click at 960 lies on both.
        var top = UIKit.Button(holder, "top", new Vector2(20, 0), new Vector2(200, 100));
        bottom.OnClick.AddListener(() => bottomClicks++);
        top.OnClick.AddListener(() => topClicks++);
        switch (change)
        {
            case "top inactive": top.GameObject.SetActive(false); break;
            case "top not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
            case "top's group passes raycasts": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "top's graphic disabled": top.GetComponent<Image>()!.Enabled = false; break;
            case "top's group not interactable": holder.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "top transparent": top.GetComponent<Image>()!.Alpha = 0f; break;
        }

        // No frame runs between the change above and this click, so an order remembered from
        // before would give the wrong button.
        var clicked = kit.Events.ClickAt(new Vector2(960, 540));

        Assert.Equal(expected, clicked?.Name);
        Assert.Equal(expected == "bottom" ? 1 : 0, bottomClicks);
        // A group that switches controls off still catches the pointer, but the button does not react.
        Assert.Equal(expected == "top" && change != "top's group not interactable" ? 1 : 0, topClicks);
    }

    [Theory]
    [InlineData("nothing", "top")]
    [InlineData("top inactive", "bottom")]
    [InlineData("top not a raycast target", "bottom")]
    [InlineData("top's group passes raycasts", "bottom")]
    [InlineData("top's graphic disabled", "bottom")]
    [InlineData("top moved away", "bottom")]
    [InlineData("top shrunk away", "bottom")]
    [InlineData("bottom brought to the front", "bottom")]
    [InlineData("bottom's canvas sorted above", "bottom")]
    [InlineData("top sent behind a cover", "cover")]
    [InlineData("top destroyed", "bottom")]
    public void A_press_through_the_mouse_reaches_what_is_on_top_after_a_change_between_frames(string change, string expected)
    {
        using var kit = new UIKit();
        var lower = UIKit.ScreenCanvas("lower");
        // Neither canvas is given a sort order, so the one created later is on top; the hover
        // check below confirms it.
        var upper = UIKit.ScreenCanvas("upper");
        var bottom = UIKit.Button(lower, "bottom", Vector2.Zero, new Vector2(200, 100));
        var holder = UIKit.Rect(upper, "holder", Vector2.Zero, new Vector2(300, 300));
        var top = UIKit.Button(holder, "top", new Vector2(20, 0), new Vector2(200, 100));
        var cover = UIKit.Button(holder, "cover", new Vector2(-20, 0), new Vector2(200, 100));
        // The cover was created after the top button and would lie over it; moving top to the last
        // place among its siblings brings it to the front.
        top.Transform.SetAsLastSibling();
        int bottomClicks = 0, topClicks = 0, coverClicks = 0;
        bottom.OnClick.AddListener(() => bottomClicks++);
        top.OnClick.AddListener(() => topClicks++);
        cover.OnClick.AddListener(() => coverClicks++);
        var at = new Vector2(960, 540);
        // The mouse rests over both for a few frames, so the UI has been built with it there.
        kit.Input.PointerMove(at);
        kit.Host.Step();
        kit.Host.Step();
        // Confirms the starting point: the pointer already rests on top, so the expected targets
        // below come from the change alone.
        Assert.Same(top.GameObject, kit.Events.Hovered);

        switch (change)
        {
            // The whole holder is switched off because the cover lies under the pointer too and
            // would otherwise take the press. The other cases that expect "bottom" by removing top
            // treat the cover likewise.
            case "top inactive": holder.GameObject.SetActive(false); break;
            case "top not a raycast target":
                top.GetComponent<Image>()!.RaycastTarget = false;
                cover.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "top's group passes raycasts": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "top's graphic disabled":
                top.GetComponent<Image>()!.Enabled = false;
                cover.GetComponent<Image>()!.Enabled = false;
                break;
            case "top moved away": holder.AnchoredPosition = new Vector2(600, 0); break;
            case "top shrunk away":
                // At 10 units wide, top spans 975 to 985 and the cover 935 to 945, so the pointer
                // at 960 falls between them.
                top.GetComponent<RectTransform>()!.SizeDelta = new Vector2(10, 10);
                cover.GetComponent<RectTransform>()!.SizeDelta = new Vector2(10, 10);
                break;
            // Keeping the world position leaves the button under the pointer. As the newest child
            // of the holder it comes last among the siblings, and so in front.
            case "bottom brought to the front": bottom.Transform.SetParent(holder.Transform, true); break;
            case "bottom's canvas sorted above": lower.SortOrder = 5; break;
            case "top sent behind a cover": top.Transform.SetAsFirstSibling(); break;
            case "top destroyed":
                GameObject.Destroy(top.GameObject);
                GameObject.Destroy(cover.GameObject);
                break;
        }
        // Destruction gets a frame to take effect. The other changes get none, so the press itself
        // must meet the new arrangement.
        if (change == "top destroyed") kit.Host.Step();
        // Down and up are handled in separate frames, so the click depends on the same target
        // being found twice. The mouse has not moved since before the change.
        kit.Input.PointerDown(at);
        kit.Host.Step();
        kit.Input.PointerUp(at);
        kit.Host.Step();

        // Together the three checks require one click on the expected button and none on the
        // others.
        Assert.Equal(expected == "bottom" ? 1 : 0, bottomClicks);
        Assert.Equal(expected == "top" ? 1 : 0, topClicks);
        Assert.Equal(expected == "cover" ? 1 : 0, coverClicks);
    }

    [Fact]
    public void Clicking_a_covered_element_hits_what_covers_it()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var under = UIKit.Button(canvas, "under", Vector2.Zero, new Vector2(100, 100));
        var over = UIKit.Button(canvas, "over", Vector2.Zero, new Vector2(300, 300));
        int underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);

        // Click aims at the element's place on the screen and hits whatever is in front there, so
        // asking for the covered button returns the one over it.
        Assert.Same(over.GameObject, kit.Events.Click(under));
        Assert.Equal(0, underClicks);

        // Sibling order decides between elements of one canvas, so making the lower button the
        // last sibling uncovers it without a move.
        under.Transform.SetAsLastSibling();
        Assert.Same(under.GameObject, kit.Events.Click(under));
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_its_creation_order()
    {
        using var kit = new UIKit();
        // The popup is created first and would lose to the later canvas at equal sort order; its
        // 10 puts it above.
        var popup = UIKit.ScreenCanvas("popup", sortOrder: 10);
        var hud = UIKit.ScreenCanvas("hud");
        UIKit.Button(popup, "popupButton", Vector2.Zero, new Vector2(100, 100));
        UIKit.Button(hud, "hudButton", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal("popupButton", kit.Events.ClickAt(new Vector2(960, 540))?.Name);

        popup.SortOrder = -1;
        Assert.Equal("hudButton", kit.Events.ClickAt(new Vector2(960, 540))?.Name);
        // Items are listed from back to front, so the last one drawn is also the one that was hit.
        Assert.Equal("hudButton", kit.Events.DrawItems[^1].Graphic.Name);
    }

    [Fact]
    public void Screen_space_comes_before_world_space_and_the_nearer_panel_before_the_farther()
    {
        using var kit = new UIKit();
        // World canvases need a projector to get from world to screen; this one must be set before
        // their rectangles are read.
        kit.Events.Projector = new FlatCamera();
        var far = UIKit.WorldCanvas("far", new Vector3(0, 0, 5), new Vector2(100, 100));
        var near = UIKit.WorldCanvas("near", new Vector3(0, 0, 2), new Vector2(100, 100));
        UIKit.Button(far, "farKill", Vector2.Zero, new Vector2(100, 100));
        var nearKill = UIKit.Button(near, "nearKill", Vector2.Zero, new Vector2(100, 100));
        var hud = UIKit.ScreenCanvas("hud");
        var hudButton = UIKit.Button(hud, "hudButton", Vector2.Zero, new Vector2(50, 50));

        // A 100-unit panel at 0.01 scale is one world unit: 100 pixels around the screen centre.
        Assert.Equal(new Rect(910, 490, 100, 100), Round(nearKill.RectTransform.ScreenRect));
        Assert.Equal("hudButton", kit.Events.ClickAt(new Vector2(960, 540))?.Name);
        // The HUD button covers 935 to 985, so X 1000 is outside it but still inside the near
        // panel, which ends at 1010.
        Assert.Equal("nearKill", kit.Events.ClickAt(new Vector2(1000, 540))?.Name);

        hudButton.GameObject.SetActive(false);
        near.GameObject.SetActive(false);
        Assert.Equal("farKill", kit.Events.ClickAt(new Vector2(960, 540))?.Name);

        // Behind the camera: not drawn and not hit.
        far.Transform.Position = new Vector3(0, 0, -20);
        // The HUD button and the near panel are switched off by now, so the panel behind the
        // camera is the only candidate and the click finds nothing.
        Assert.Null(kit.Events.ClickAt(new Vector2(960, 540)));
    }

    [Fact]
    public void A_world_panel_follows_its_object_on_the_screen()
    {
        using var kit = new UIKit();
        kit.Events.Projector = new FlatCamera();
        var crewmate = new GameObject("crewmate");
        var panel = UIKit.WorldCanvas("kill", Vector3.Zero, new Vector2(100, 100));
        panel.Transform.SetParent(crewmate.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0, 1, 0);
        var kill = UIKit.Button(panel, "kill", Vector2.Zero, new Vector2(100, 100));

        // Moving the object only after the panel is built, and reading the position without a
        // step, shows that the screen place is worked out from the current parent transform.
        crewmate.Transform.Position = new Vector3(3, 0, 0);

        // One world unit is 100 pixels here: 3 to the right gives 960 + 300, and the panel's
        // height of 1 gives 540 - 100, since screen Y runs down.
        Assert.Equal(new Vector2(960 + 300, 540 - 100), Round(kit.CentreOf(kill)));
        Assert.Same(kill.GameObject, kit.Events.Click(kill));
    }

    [Fact]
    public void A_click_on_a_label_reaches_the_button_under_it()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var button = UIKit.Button(canvas, "ButtonPlay", Vector2.Zero, new Vector2(300, 100));
        var label = UIKit.Rect(button, "TxtPlay", Vector2.Zero, new Vector2(280, 80)).GameObject.AddComponent<Text>();
        label.Value = "Play";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The raycast reports the label itself, as the front graphic. The click then passes from
        // the label up to its parent button, which handles it and is the object returned.
        Assert.Same(label.GameObject, kit.Events.RaycastAt(new Vector2(960, 540)));
        Assert.Same(button.GameObject, kit.Events.Click(label));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_clips_what_is_outside_it_from_drawing_and_from_the_pointer()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var viewport = UIKit.Rect(canvas, "viewport", Vector2.Zero, new Vector2(400, 200));
        viewport.GameObject.AddComponent<RectMask>();
        var inside = UIKit.Button(viewport, "inside", Vector2.Zero, new Vector2(100, 100));
        // The viewport spans Y 440 to 640 on the screen. This button is centred at 420 and spans
        // 370 to 470, so only its lower 30 pixels show; the next one spans 90 to 190, wholly
        // outside.
        var half = UIKit.Button(viewport, "half", new Vector2(0, 120), new Vector2(100, 100));
        var outside = UIKit.Button(viewport, "outside", new Vector2(0, 400), new Vector2(100, 100));
        // The draw list is built directly, with no host step, so it can be read at once.
        kit.Events.Rebuild();

        var drawn = new List<string>();
        foreach (var item in kit.Events.DrawItems) drawn.Add(item.Graphic.Name);
        Assert.Equal(["inside", "half"], drawn);
        // The partly visible button is still drawn whole, with the viewport's rectangle as its
        // clip.
        Assert.Equal(new Rect(760, 440, 400, 200), kit.Events.DrawItems[1].Clip);

        Assert.Null(kit.Events.Click(outside));
        Assert.Same(inside.GameObject, kit.Events.Click(inside));
        // The visible lower part of a half-clipped row takes the press; its clipped upper part does not.
        Assert.Same(half.GameObject, kit.Events.ClickAt(new Vector2(960, 430 + 15)));
        // Y 415 is within the button's own rectangle but above the viewport's edge at 440, so the
        // mask must refuse it.
        Assert.Null(kit.Events.ClickAt(new Vector2(960, 430 - 15)));
    }

    [Fact]
    public void Groups_multiply_their_alpha_into_the_drawn_colour()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var panel = UIKit.Rect(canvas, "panel", Vector2.Zero, new Vector2(400, 400));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIKit.Rect(panel, "inner", Vector2.Zero, new Vector2(200, 200));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UIKit.Image(inner, "icon", Vector2.Zero, new Vector2(100, 100));
        image.Color = new Color(1, 0, 0, 0.8f);
        kit.Host.Step();

        var item = kit.Events.DrawItems[0];
        // Nested groups multiply with the image's own alpha: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, item.Color.A, 4);
        Assert.Equal(1f, item.PixelsPerUnit, 4);
    }

    /// <summary>
    /// Projected positions carry small float errors; rounding to whole pixels lets the tests
    /// compare them for exact equality.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
