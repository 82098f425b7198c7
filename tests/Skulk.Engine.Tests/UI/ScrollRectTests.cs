/*
 * Checks ScrollRect together with the layouts, the mask and the pointer events, using real screen
 * positions. LevelPage builds the viewport, fills its content with 40 buttons and notes the number
 * of each one clicked. On the 1920x1080 screen the viewport spans y 290 to 790, with y growing
 * downwards, and the expected values follow from that. Tests scroll by call, wheel or drag and
 * then read where a slot ended up.
 */
using System.Numerics;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400x500 viewport at the screen centre holding 40 rows 100 high, 10 apart, in a fitted layout.
    private sealed class LevelPage : IDisposable
    {
        /// <summary>
        /// The grid variant has two 180-wide cells with a gap of 10, 370 in all, so the 40 slots
        /// form 20 rows.
        /// </summary>
        public LevelPage(bool grid = false)
        {
            Kit = new UIKit();
            var canvas = UIKit.ScreenCanvas();
            var view = UIKit.Image(canvas, "Scroll", Vector2.Zero, new Vector2(400, 500));
            view.GameObject.AddComponent<RectMask>();
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Content = UIKit.Rect(view, "Content", Vector2.Zero, new Vector2(0, 0), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Rect gives both anchors one point, so they are spread here along the viewport's top
            // edge. With a width of 0 on top of that stretch, the content is as wide as the
            // viewport.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            if (grid)
            {
                var layout = Content.GameObject.AddComponent<GridLayout>();
                layout.CellSize = new Vector2(180, 100);
                layout.Spacing = new Vector2(10, 10);
                layout.Columns = 2;
                layout.FitHeight = true;
            }
            else
            {
                var layout = Content.GameObject.AddComponent<VerticalLayout>();
                layout.Spacing = 10;
                layout.ControlChildWidth = true;
                layout.FitHeight = true;
            }
            Scroll.Content = Content;
            for (int i = 0; i < 40; i++)
            {
                var slot = UIKit.Button(Content, "Slot" + (i + 1), Vector2.Zero, new Vector2(100, 100));
                // The loop variable is shared by all the listeners, so each needs its own copy;
                // otherwise every click would log 41.
                int level = i + 1;
                slot.OnClick.AddListener(() => Clicked.Add(level));
                Slots.Add(slot);
            }
        }

        public UIKit Kit { get; }
        public ScrollRect Scroll { get; }
        public RectTransform Content { get; }
        public List<Button> Slots { get; } = new();
        public List<int> Clicked { get; } = new();

        public float SlotCentreY(int index) => Slots[index].RectTransform.ScreenRect.Center.Y;

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void The_layout_stacks_the_rows_and_fits_the_content()
    {
        using var page = new LevelPage();
        page.Kit.Host.Step();

        // 40 rows and 39 gaps come to 4390. Slots are created 100 wide and become 400 because the
        // layout controls their width.
        Assert.Equal(40 * 100 + 39 * 10, page.Content.Size.Y, 0.01f);
        Assert.Equal(400f, page.Slots[0].RectTransform.Size.X, 0.01f);
        // 290 is the viewport's top edge and 50 half a row; the next row lies 110 further down.
        Assert.Equal(290f + 50f, page.SlotCentreY(0), 0.01f);
        Assert.Equal(290f + 50f + 110f, page.SlotCentreY(1), 0.01f);
    }

    /// <summary>
    /// No frame runs before the call, so scrolling has to work from an up-to-date layout by itself.
    /// In the list, slot 9 has its centre 1040 below the content top, so the content moves up by
    /// 790 to bring it to screen y 540. The click then proves that hit testing follows the scroll.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(20, false)]
    [InlineData(9, true)]
    public void Scrolling_to_a_slot_centres_it_in_the_viewport(int index, bool grid)
    {
        using var page = new LevelPage(grid);

        page.Scroll.ScrollToCenter(page.Slots[index].RectTransform);

        Assert.Equal(540f, page.SlotCentreY(index), 0.05f);
        Assert.Same(page.Slots[index].GameObject, page.Kit.Events.Click(page.Slots[index]));
        Assert.Equal([index + 1], page.Clicked);
    }

    /// <summary>
    /// Centring the first row would need an offset of -200 and the last one 4090, while the range
    /// is 0 to 3890 (4390 less the 500 viewport). Position 1 is the top and 0 the bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(39, 0f)]
    public void Scrolling_to_an_end_slot_stops_at_the_content_edge(int index, float normalized)
    {
        using var page = new LevelPage();

        page.Scroll.ScrollToCenter(page.Slots[index].RectTransform);

        Assert.Equal(normalized, page.Scroll.VerticalNormalizedPosition, 3);
        var view = page.Scroll.RectTransform.ScreenRect;
        var content = page.Content.ScreenRect;
        if (index == 0) Assert.Equal(view.YMin, content.YMin, 0.05f);
        else Assert.Equal(view.YMax, content.YMax, 0.05f);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_top()
    {
        using var page = new LevelPage();
        // The wheel acts on what lies under the pointer, so it is put over the viewport first; the
        // frame also lays out the rows before the top is read.
        page.Kit.Input.PointerMove(new Vector2(960, 540));
        page.Kit.Host.Step();
        float top = page.SlotCentreY(0);

        page.Kit.Input.Scroll(-2f);
        page.Kit.Host.Step();
        Assert.Equal(top - 2 * page.Scroll.ScrollSensitivity, page.SlotCentreY(0), 0.05f);

        // Ten notches up after two down would overshoot, so the row must come back to exactly
        // where it began.
        page.Kit.Input.Scroll(10f);
        page.Kit.Host.Step();
        Assert.Equal(top, page.SlotCentreY(0), 0.05f);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_does_not_click_the_row_it_started_on()
    {
        using var page = new LevelPage();
        var input = page.Kit.Input;
        // At y 700 the press lands on slot 3, whose row covers 620 to 720.
        input.PointerDown(new Vector2(960, 700));
        page.Kit.Host.Step();
        float before = page.SlotCentreY(3);

        for (int y = 680; y >= 400; y -= 40)
        {
            input.PointerMove(new Vector2(960, y));
            page.Kit.Host.Step();
        }
        input.PointerUp(new Vector2(960, 400));
        page.Kit.Host.Step();

        // The content follows the pointer for the full 300 from 700 to 400, with nothing lost to a
        // drag threshold.
        Assert.Equal(before - 300f, page.SlotCentreY(3), 0.05f);
        Assert.Empty(page.Clicked);
        Assert.All(page.Slots, s => Assert.False(s.IsPressed));
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        using var page = new LevelPage();
        page.Kit.Host.Step();

        // Slot 10 has its centre at y 1440, well below the viewport, so the click finds no target.
        Assert.Null(page.Kit.Events.Click(page.Slots[10]));
        // The new position counts at once, without a frame: slot 39 now ends at the viewport's
        // bottom edge and slot 0 is far above it.
        page.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Null(page.Kit.Events.Click(page.Slots[0]));
        Assert.Same(page.Slots[39].GameObject, page.Kit.Events.Click(page.Slots[39]));
    }
}
