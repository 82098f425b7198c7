/*
 * Checks how buttons turn pointer input into press, release, click and hover, and which selection
 * state they show. Pointer calls on kit.Input are handled when the host steps, so a test queues
 * input, steps, and then reads the log and the state. Setup supplies a kit, one button and a log
 * that its listeners fill in the order the events fire. The remaining tests cover buttons that may
 * not react, one hidden while held, and a listener that throws.
 */
using System.Numerics;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button sits at the centre of the screen and covers pixels 860 to 1060 by 490 to 590, so
    /// (960, 540) hits it and (100, 100) misses. The caller owns the returned kit and must dispose
    /// of it.
    /// </summary>
    private static (UIKit Kit, Button Button, List<string> Log) Setup()
    {
        var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var button = UIKit.Button(canvas, "ButtonCharge", Vector2.Zero, new Vector2(200, 100));
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));
        return (kit, button, log);
    }

    [Fact]
    public void Down_and_up_over_the_button_press_release_and_click_it()
    {
        var (kit, button, log) = Setup();
        using var _ = kit;

        kit.Input.PointerDown(new Vector2(960, 540));
        kit.Host.Step();
        Assert.Equal(["press"], log);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The button's image is the only graphic on the canvas, hence item 0; the pressed tint
        // must show in the same frame as the press.
        Assert.Equal(button.Colors.Pressed, kit.Events.DrawItems[0].Color);

        // Holding the pointer down must not repeat the press.
        kit.Host.RunFor(0.5f);
        Assert.Equal(["press"], log);

        // The release is a few pixels from the press but over the same button, so it counts as a
        // click. The pointer stays there, which leaves the button highlighted.
        kit.Input.PointerUp(new Vector2(970, 545));
        kit.Host.Step();
        Assert.Equal(["press", "release", "click"], log);
        Assert.Equal(SelectionState.Highlighted, button.State);
    }

    [Fact]
    public void Releasing_away_from_the_button_releases_it_without_a_click()
    {
        var (kit, button, log) = Setup();
        using var _ = kit;

        kit.Input.PointerDown(new Vector2(960, 540));
        kit.Host.Step();
        kit.Input.PointerMove(new Vector2(100, 100));
        kit.Host.Step();
        // The button keeps its press after the pointer leaves; only hover ends. That is why the
        // release still reaches it, though without a click.
        Assert.True(button.IsPressed);
        Assert.False(button.IsHovered);
        kit.Input.PointerUp(new Vector2(100, 100));
        kit.Host.Step();

        Assert.Equal(["press", "release"], log);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var (kit, _, log) = Setup();
        using var __ = kit;

        // Both events arrive before one step. Comparing only the pointer's state between frames
        // would see no change and lose the click.
        kit.Input.PointerDown(new Vector2(960, 540));
        kit.Input.PointerUp(new Vector2(960, 540));
        kit.Host.Step();

        Assert.Equal(["press", "release", "click"], log);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    [InlineData("behaviour disabled")]
    public void A_button_that_may_not_react_fires_nothing(string how)
    {
        var (kit, button, log) = Setup();
        using var _ = kit;
        switch (how)
        {
            case "button off": button.Interactable = false; break;
            case "group off": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "behaviour disabled": button.Enabled = false; break;
        }

        kit.Tap(new Vector2(960, 540));

        Assert.Empty(log);
        // Pressing from code must obey the same rule as the pointer, and reports the refusal by
        // returning false.
        Assert.False(button.Press());
        if (how != "behaviour disabled") Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Hover_enters_and_exits_every_object_the_pointer_comes_onto()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var row = UIKit.Image(canvas, "row", Vector2.Zero, new Vector2(600, 100));
        var rowLog = row.GameObject.AddComponent<PointerLog>();
        var icon = UIKit.Image(row, "icon", new Vector2(-200, 0), new Vector2(80, 80));
        var iconLog = icon.GameObject.AddComponent<PointerLog>();

        kit.Input.PointerMove(new Vector2(760, 540));
        kit.Host.Step();
        // The pointer goes from the icon (720 to 800) to bare row (660 to 1260), then off both.
        // Entering the icon also enters its parent row, and moving from child to parent does not
        // leave the row, so both log a single enter and exit.
        kit.Input.PointerMove(new Vector2(960, 540));
        kit.Host.Step();
        kit.Input.PointerMove(new Vector2(10, 10));
        kit.Host.Step();

        Assert.Equal(["enter", "exit"], iconLog.Events);
        Assert.Equal(["enter", "exit"], rowLog.Events);
    }

    [Fact]
    public void A_button_hidden_while_held_comes_back_unpressed()
    {
        var (kit, button, log) = Setup();
        using var _ = kit;
        kit.Input.PointerDown(new Vector2(960, 540));
        kit.Host.Step();

        // Deactivating drops the press without raising a release event, so the log keeps its
        // single entry even though the pointer goes up meanwhile.
        button.GameObject.SetActive(false);
        kit.Input.PointerUp(new Vector2(960, 540));
        kit.Host.Step();
        button.GameObject.SetActive(true);

        Assert.False(button.IsPressed);
        Assert.Equal(["press"], log);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (kit, button, log) = Setup();
        using var _ = kit;
        // This listener stands between the logging one from Setup and the one added next, so
        // "after" appears only if the exception does not stop the rest.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));

        kit.Events.Click(button);

        Assert.Equal(["press", "release", "click", "after"], log);
        Assert.True(kit.Host.Logged("boom"));
    }
}
