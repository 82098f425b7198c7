/*
 * Shows the tooltip strip over a button on the same canvas and checks its place, its text, that a
 * click passes through it, and that it hides once its time has run out.
 */
using Skulk.Content.Ui;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Ui;

public class TooltipBuilderTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_strip_shows_near_the_top_lets_clicks_through_and_hides_after_its_time(int width, int height)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height);
        var canvas = UiKit.Canvas("HudCanvas", 50);
        var tooltip = TooltipBuilder.Build(canvas.RectTransform);
        var events = host.World.GetSystem<UIEventSystem>();
        int presses = 0;
        var under = UiKit.Button(canvas.RectTransform, "Use", UiRole.Primary, new System.Numerics.Vector2(300f, 120f));
        // Placed just below the strip's top offset, so strip and button overlap and the click has
        // to pass through.
        UiKit.Place(under.RectTransform, UiAnchor.Top, new System.Numerics.Vector2(0f, -TooltipBuilder.TopOffset - 10f), new(300f, 90f));
        under.Button.OnClick.AddListener(() => presses++);
        // First among its siblings means drawn first, which leaves the strip on top of the button.
        under.Transform.SetAsFirstSibling();

        TooltipUI.Instance.Show("3 / 12 Task Completed", 3);
        host.Step();

        var rect = tooltip.Panel!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.YMin > 0f && rect.YMax < height * 0.35f, $"strip at {rect}");
        Assert.True(rect.XMin > 0f && rect.XMax < width);
        Assert.Equal(width / 2f, rect.Center.X, 1f);
        var layout = tooltip.TxtMessage!.Layout;
        Assert.False(layout.Overflows);
        Assert.True(layout.FontSize >= UiMetrics.SmallText);
        Assert.Same(under.GameObject, events.Click(under.Button));
        Assert.Equal(1, presses);

        // The strip was shown for 3 seconds: after 2.8 more it must still be up, and 0.3 later, at
        // 3.1, it must be gone.
        host.RunFor(2.8f);
        Assert.True(tooltip.Panel.ActiveSelf);
        host.RunFor(0.3f);
        Assert.False(tooltip.Panel.ActiveSelf);
    }
}
