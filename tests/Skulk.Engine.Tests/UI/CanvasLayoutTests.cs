/*
 * Checks how canvases and rectangles turn anchors, pivots, offsets and scale into screen pixels.
 * Canvas units count from a 1920x1080 reference with Y up, while screen rectangles have their
 * origin at the top left with Y down, so expected values involve both a scale and a flip. Most
 * tests build a canvas of a given screen size, place rectangles and read ScreenRect, often without
 * stepping the host. Others go the opposite way, from a written transform or a screen point back
 * to rectangle values.
 */
using System.Numerics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The expected scale is (w / 1920)^(1 - match) * (h / 1080)^match. For 2560x1080 at 0.5 that
    /// is the root of 1.3333, or 1.1547, and the canvas is the screen divided by it: 2217.0 by
    /// 935.3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.5f, 0.6667f, 1920f, 1080f)]
    [InlineData(3840, 2160, 0.5f, 2f, 1920f, 1080f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f, 2217.0f, 935.3f)]
    [InlineData(1080, 1920, 0.5f, 1f, 1080f, 1920f)]
    [InlineData(2560, 1080, 0f, 1.3333f, 1920f, 810f)]
    [InlineData(2560, 1080, 1f, 1f, 2560f, 1080f)]
    public void A_screen_canvas_scales_from_the_reference_resolution(int w, int h, float match, float scale, float cw, float ch)
    {
        using var kit = new UIKit(w, h);
        var canvas = UIKit.ScreenCanvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(cw, canvas.RectTransform.Size.X, 0.5f);
        Assert.Equal(ch, canvas.RectTransform.Size.Y, 0.5f);
    }

    // Screen rectangles (pixels, origin top-left) of one layout at the reference size and at 1280x720.
    [Theory]
    [InlineData("bottom-left", 1920, 1080, 10f, 1010f, 100f, 50f)]
    [InlineData("bottom-left", 1280, 720, 6.667f, 673.33f, 66.67f, 33.33f)]
    [InlineData("top-right", 1920, 1080, 1710f, 10f, 200f, 100f)]
    [InlineData("top-right", 1280, 720, 1140f, 6.667f, 133.33f, 66.67f)]
    [InlineData("centre", 1920, 1080, 810f, 390f, 300f, 300f)]
    [InlineData("centre", 1280, 720, 540f, 260f, 200f, 200f)]
    [InlineData("stretch", 1920, 1080, 20f, 20f, 1880f, 1040f)]
    [InlineData("stretch", 1280, 720, 13.33f, 13.33f, 1253.33f, 693.33f)]
    [InlineData("child-of-top-bar", 1920, 1080, 50f, 20f, 80f, 40f)]
    [InlineData("child-of-top-bar", 1280, 720, 33.33f, 13.33f, 53.33f, 26.67f)]
    public void Rectangles_follow_anchors_and_pivots_on_any_screen(string layout, int w, int h, float x, float y, float rw, float rh)
    {
        using var kit = new UIKit(w, h);
        var canvas = UIKit.ScreenCanvas();
        // Bottom-left at the reference size: the lower edge is 20 up and the box is 50 high, so
        // its top is 1080 - 20 - 50 = 1010. Top-right: 1920 - 10 - 200 = 1710. At 1280x720 the
        // same numbers are multiplied by 0.6667.
        var rect = layout switch
        {
            "bottom-left" => UIKit.Rect(canvas, "r", new Vector2(10, 20), new Vector2(100, 50), Vector2.Zero, Vector2.Zero),
            "top-right" => UIKit.Rect(canvas, "r", new Vector2(-10, -10), new Vector2(200, 100), Vector2.One, Vector2.One),
            "centre" => UIKit.Rect(canvas, "r", Vector2.Zero, new Vector2(300, 300)),
            "stretch" => Stretched(canvas),
            _ => ChildOfTopBar(canvas),
        };

        var r = rect.ScreenRect;

        Assert.Equal(x, r.X, 0.05f);
        Assert.Equal(y, r.Y, 0.05f);
        Assert.Equal(rw, r.Width, 0.05f);
        Assert.Equal(rh, r.Height, 0.05f);

        static RectTransform Stretched(Canvas canvas)
        {
            var s = UIKit.Rect(canvas, "s", Vector2.Zero, Vector2.Zero);
            // An inset of 20 on all four sides leaves 1920 - 40 = 1880 by 1080 - 40 = 1040.
            s.Stretch(20f);
            return s;
        }

        // A full-width bar along the top (pivot at its top edge) with a box 50 from its left, 20 down.
        static RectTransform ChildOfTopBar(Canvas canvas)
        {
            var bar = UIKit.Rect(canvas, "bar", Vector2.Zero, new Vector2(0, 120), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Spreading the anchors across the whole top edge makes the size's X an addition to
            // the parent's width, so the 0 given above now means full width.
            bar.AnchorMin = new Vector2(0, 1);
            bar.AnchorMax = new Vector2(1, 1);
            return UIKit.Rect(bar, "box", new Vector2(50, -20), new Vector2(80, 40), new Vector2(0, 1), new Vector2(0, 1));
        }
    }

    [Fact]
    public void A_new_screen_size_keeps_anchored_positions_and_moves_the_transform()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var corner = UIKit.Rect(canvas, "corner", new Vector2(-30, -30), new Vector2(60, 60), Vector2.One, Vector2.One);
        kit.Host.Step();
        var before = corner.Transform.LocalPosition;

        UIKit.SetScreen(2560, 1080);
        kit.Host.Step();

        Assert.Equal(new Vector2(-30, -30), corner.AnchoredPosition);
        Assert.NotEqual(before, corner.Transform.LocalPosition);
        // The offset of 30 is in canvas units and must be scaled before it is taken from the 2560
        // pixel edge. The pivot is at the top right, so the anchored position gives the right edge
        // directly.
        Assert.Equal(2560f - 30f * canvas.ScaleFactor, corner.ScreenRect.XMax, 0.05f);
    }

    [Fact]
    public void Writing_the_transform_moves_the_rectangle_so_tweens_and_scale_show()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var panel = UIKit.Rect(canvas, "panel", Vector2.Zero, new Vector2(600, 200));
        var link = UIKit.Rect(panel, "link", new Vector2(-200, 0), new Vector2(40, 40));

        // The tween knows only the transform. The link is anchored to the panel's centre, so its
        // local X and anchored X should be the same number, and the screen centre lands at 960 +
        // 232.
        link.Transform.TweenLocalMoveX(232f, 1f).SetEase(Ease.Linear);
        kit.Host.RunFor(1.1f);

        Assert.Equal(232f, link.AnchoredPosition.X, 0.01f);
        Assert.Equal(960f + 232f, link.ScreenRect.Center.X, 0.05f);

        // A pressed-button scale shrinks the rectangle around its pivot.
        link.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var r = link.ScreenRect;
        Assert.Equal(20f, r.Width, 0.01f);
        Assert.Equal(960f + 232f, r.Center.X, 0.05f);
    }

    [Fact]
    public void A_rotated_rectangle_turns_its_corners_and_offsets_stay_consistent()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var arm = UIKit.Rect(canvas, "arm", Vector2.Zero, new Vector2(200, 20), pivot: new Vector2(0, 0.5f));
        // The pivot is at the arm's left end, on the screen centre. A quarter turn points the arm
        // upwards, so its bounds swap to 20 by 200 and the top is at 540 - 200 = 340.
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.True(arm.TryGetScreenQuad(out var q));
        var bounds = q.Bounds;
        Assert.Equal(20f, bounds.Width, 0.05f);
        Assert.Equal(200f, bounds.Height, 0.05f);
        Assert.Equal(540f - 200f, bounds.YMin, 0.05f);

        var stretched = UIKit.Rect(canvas, "s", Vector2.Zero, Vector2.Zero);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        // With anchors on the canvas corners, the size is the canvas plus OffsetMax minus
        // OffsetMin: 1920 - 30 - 10 by 1080 - 40 - 20. OffsetMin is read back last, because
        // setting OffsetMax must not disturb it.
        stretched.OffsetMin = new Vector2(10, 20);
        stretched.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(1920 - 40, 1080 - 60), stretched.Size);
        Assert.Equal(new Vector2(10, 20), stretched.OffsetMin);
    }

    [Fact]
    public void Screen_points_map_back_to_local_points()
    {
        using var kit = new UIKit(1280, 720);
        var canvas = UIKit.ScreenCanvas();
        var box = UIKit.Rect(canvas, "box", new Vector2(100, 50), new Vector2(200, 200));
        var centre = box.ScreenRect.Center;

        // The scale is 0.6667 here, so 20 pixels are 30 units. Screen Y runs down and local Y up,
        // which turns -20 into +30; the result is measured from the pivot at the box's centre.
        Assert.True(box.ScreenToLocalPoint(centre + new Vector2(20, -20), out var local));

        Assert.Equal(30f, local.X, 0.01f);
        Assert.Equal(30f, local.Y, 0.01f);
    }
}
