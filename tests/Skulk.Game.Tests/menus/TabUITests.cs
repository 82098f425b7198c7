/*
 * Exercises a tab strip through its public calls and reads back which contents and masks are
 * active. Strip builds the tabs under an inactive root and then activates it, which selects tab
 * zero before a test does anything. Showing and Masked turn the buttons' state into index lists,
 * so one comparison proves both that the right tab is on and that the others are off.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Menus;

namespace Skulk.Game.Tests.Menus;

public class TabUITests
{
    private static TabUI Strip(int tabs, out GameObject root)
    {
        // Filled while switched off, as a scene builder does, so it wakes with its list.
        root = new GameObject("TabStrip", active: false);
        var strip = root.AddComponent<TabUI>();
        for (int i = 0; i < tabs; i++)
        {
            var button = new GameObject("Tab" + i, root.Transform).AddComponent<TabButtonUI>();
            button.ActiveMask = new GameObject("ActiveMask", button.Transform);
            // Contents hang from the root beside the buttons, while each mask belongs to its own
            // button.
            button.Content = new GameObject("Content" + i, root.Transform);
            strip.TabButtonList.Add(button);
        }
        root.SetActive(true);
        return strip;
    }

    /// <summary>
    /// Reads each content's own active flag and returns the matching indexes in tab order; two
    /// contents left on would give two numbers and fail a one-element comparison.
    /// </summary>
    private static int[] Showing(TabUI strip) =>
        strip.TabButtonList.Select((b, i) => (b, i)).Where(x => x.b.Content!.ActiveSelf).Select(x => x.i).ToArray();

    private static int[] Masked(TabUI strip) =>
        strip.TabButtonList.Select((b, i) => (b, i)).Where(x => x.b.ActiveMask!.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void Switching_the_strip_on_shows_tab_zero_alone()
    {
        using var host = new HeadlessHost();
        var strip = Strip(3, out _);

        Assert.Equal([0], Showing(strip));
        Assert.Equal([0], Masked(strip));
    }

    [Fact]
    public void Clicking_a_tab_shows_only_its_content_and_mask()
    {
        using var host = new HeadlessHost();
        var strip = Strip(3, out _);

        strip.TabButtonList[2].OnClick();
        Assert.Equal([2], Showing(strip));
        Assert.Equal([2], Masked(strip));

        // The pointer handler has to work without event data, since null is passed here.
        strip.TabButtonList[1].OnPointerClick(null!);
        Assert.Equal([1], Showing(strip));
        Assert.Equal([1], Masked(strip));
    }

    [Fact]
    public void Showing_a_tab_by_index_returns_its_button_and_a_bad_index_changes_nothing()
    {
        using var host = new HeadlessHost();
        var strip = Strip(3, out _);

        Assert.Same(strip.TabButtonList[1], strip.ShowTabAndGetContent(1));
        Assert.Equal([1], Showing(strip));

        // With three tabs the valid indexes are 0 to 2, so 3 is just past the end and -1 just
        // before the start; tab 1 must stay selected through both.
        Assert.Null(strip.ShowTabAndGetContent(3));
        strip.ShowTabById(-1);
        Assert.Equal([1], Showing(strip));
        Assert.True(host.Logged("Tab 3 does not exist"));
    }

    [Fact]
    public void Switching_the_strip_on_again_goes_back_to_tab_zero_with_one_handler_per_tab()
    {
        using var host = new HeadlessHost();
        var strip = Strip(2, out var root);
        strip.ShowTabById(1);
        var handler = strip.TabButtonList[0].TabClickCallback;

        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal([0], Showing(strip));
        // Delegates are immutable, so adding a second handler would produce a different instance
        // with two entries. The same instance with a single entry shows that waking again did not
        // subscribe twice.
        Assert.Same(handler, strip.TabButtonList[0].TabClickCallback);
        Assert.Single(handler!.GetInvocationList());
    }
}
