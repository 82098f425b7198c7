/*
 * Checks the timed message strip by advancing the host's clock and reading whether its panel is
 * active. Tooltip builds the component with a hidden panel, so a visible one is the result of
 * Show.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Menus;

namespace Skulk.Game.Tests.Menus;

public class TooltipUITests
{
    private static TooltipUI Tooltip()
    {
        var tooltip = new GameObject("TooltipUI").AddComponent<TooltipUI>();
        tooltip.Panel = new GameObject("Panel", tooltip.Transform, active: false);
        tooltip.TxtMessage = new GameObject("TxtMessage", tooltip.Panel.Transform).AddComponent<Text>();
        return tooltip;
    }

    [Fact]
    public void A_message_stays_up_for_its_time_then_the_strip_hides()
    {
        using var host = new HeadlessHost();
        var tooltip = Tooltip();

        // Goes through the static Instance while the assertions read the local component, so both
        // have to be the same object.
        TooltipUI.Instance.Show("Crewmate Death", 2);

        Assert.True(tooltip.Panel!.ActiveSelf);
        Assert.Equal("Crewmate Death", tooltip.TxtMessage!.Value);
        host.RunFor(1.9f);
        Assert.True(tooltip.Panel.ActiveSelf);
        // Brings the total to 2.1 s, just past the 2 s asked for; the check before it was at 1.9
        // s.
        host.RunFor(0.2f);
        Assert.False(tooltip.Panel.ActiveSelf);
    }

    [Fact]
    public void A_second_message_restarts_the_timer_with_its_own_time()
    {
        using var host = new HeadlessHost();
        var tooltip = Tooltip();

        tooltip.Show("Task Completed", 3);
        host.RunFor(1f);
        tooltip.Show("2 / 5 Task Completed", 3);

        // The first timer would have hidden the strip 3 s after the first call.
        host.RunFor(2.5f);
        Assert.True(tooltip.Panel!.ActiveSelf);
        Assert.Equal("2 / 5 Task Completed", tooltip.TxtMessage!.Value);
        // Now 3.1 s after the second call, whose own 3 s have run out.
        host.RunFor(0.6f);
        Assert.False(tooltip.Panel.ActiveSelf);

        // A later message comes back up on its own.
        tooltip.Show("Task Completed", 3);
        Assert.True(tooltip.Panel.ActiveSelf);
    }
}
