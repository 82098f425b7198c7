/*
 * Exercises the confirm dialog in a headless world: each test makes its own host, lets Scene build
 * the dialog on a canvas, calls Show, then Settle, and only then measures or clicks. Clicks go
 * through UIEventSystem, which returns the object that took them, so a control hidden under
 * something else fails its test. The layout checks read the draw items and text layouts the same
 * system and dialog expose.
 */
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Ui;

public class ConfirmDialogBuilderTests
{
    /// <summary>
    /// The canvas call is given no world, so the host must already exist when this runs. Sort order
    /// 100 puts the dialog above a menu canvas of order 0.
    /// </summary>
    private static (PopupConfirm Confirm, UIEventSystem Events) Scene(HeadlessHost host)
    {
        var canvas = UiKit.Canvas("PopupCanvas", 100);
        var confirm = ConfirmDialogBuilder.Build(canvas.RectTransform);
        return (confirm, host.World.GetSystem<UIEventSystem>());
    }

    private static Button ButtonOf(GameObject go) => go.GetComponent<Button>()!;

    /// <summary>
    /// Runs half a second of game time; needed after every Show before positions, texts or clicks
    /// are checked.
    /// </summary>
    private static void Settle(HeadlessHost host) => host.RunFor(0.5f);

    [Fact]
    public void The_crew_lock_notice_shows_its_texts_and_a_click_on_yes_closes_it()
    {
        using var host = new HeadlessHost();
        var (confirm, events) = Scene(host);
        Assert.Same(confirm, PopupConfirm.Instance);
        // The dialog must be built closed, with nothing on screen until the first Show.
        Assert.False(confirm.PopupBase!.PanelMain!.GameObject.ActiveSelf);

        // Both callbacks are null, so the click on Yes further down also proves that an answer
        // without a callback still closes the dialog.
        PopupConfirm.Instance.Show("Notice", "Require Impostor Level 5", null, null).HideNo();
        Settle(host);

        Assert.Equal("Notice", confirm.TxtTitle!.Value);
        Assert.Equal("Require Impostor Level 5", confirm.TxtMessage!.Value);
        // No label was passed to Show, so this text comes from the dialog itself.
        Assert.Equal("Yes", confirm.TxtYes!.Value);
        Assert.False(confirm.ButtonNo!.ActiveInHierarchy);
        Assert.Same(confirm.ButtonYes, events.Click(ButtonOf(confirm.ButtonYes!)));
        Assert.False(confirm.PopupBase.IsShow);
        Assert.False(confirm.PopupBase.PanelMain.GameObject.ActiveSelf);
        Assert.False(confirm.PopupBase.Fade!.GameObject.ActiveSelf);
    }

    // 0.55 em is the headless estimate; 0.7 em is wider than the desktop's bold sans on average.
    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void Both_answers_and_the_close_control_are_clickable_and_the_dialog_fits_the_screen(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        // Comes after the host, because it changes the current world, and before Scene, so the
        // dialog is built at the size under test.
        ScreenSize.Set(width, height, advance);
        var (confirm, events) = Scene(host);
        var answers = new List<string>();
        confirm.Show("Notice", "Require Impostor Level 5", () => answers.Add("yes"), () => answers.Add("no"));
        Settle(host);

        AssertInsideScreen(confirm, events, width, height);
        AssertReadable(confirm);

        Assert.Same(confirm.ButtonNo, events.Click(ButtonOf(confirm.ButtonNo!)));
        // Every answer closes the dialog, so it is shown anew for the next one; the shared list
        // records which callbacks ran and in what order.
        confirm.Show("Notice", "Not enough gold", () => answers.Add("yes"), () => answers.Add("no"));
        Settle(host);
        Assert.Same(confirm.ButtonYes, events.Click(ButtonOf(confirm.ButtonYes!)));
        // This time no callback is given for No. If the one from an earlier Show lingered, closing
        // could add a third entry to the list.
        confirm.Show("Notice", "Not enough gold", () => answers.Add("yes"));
        Settle(host);
        var close = confirm.PopupBase!.PanelMain!.GameObject.GetComponentsInChildren<Button>()
            .Single(b => b.GameObject.Name == "ButtonClose");
        Assert.NotNull(events.Click(close));

        Assert.Equal(["no", "yes"], answers);
        Assert.False(confirm.PopupBase.IsShow);
    }

    [Fact]
    public void A_lone_yes_button_sits_in_the_middle_and_both_sit_side_by_side()
    {
        using var host = new HeadlessHost();
        var (confirm, events) = Scene(host);

        confirm.Show("Notice", "Update Name Success!", null, null).HideNo();
        Settle(host);
        events.TryGetScreenPoint(ButtonOf(confirm.ButtonYes!), out var lone);
        Assert.Equal(Screen.Width / 2f, lone.X, 1f);

        confirm.Hide();
        // Show without HideNo must bring back the No button that the previous round had hidden.
        confirm.Show("Notice", "Not enough gold", () => { });
        Settle(host);
        events.TryGetScreenPoint(ButtonOf(confirm.ButtonNo!), out var no);
        events.TryGetScreenPoint(ButtonOf(confirm.ButtonYes!), out var yes);
        Assert.True(no.X < Screen.Width / 2f && yes.X > Screen.Width / 2f);
        Assert.Equal(no.Y, yes.Y, 1f);
        // The pair is centred as a whole: on a screen 1920 wide the two centres must average 960,
        // give or take one pixel.
        Assert.Equal(Screen.Width / 2f, (no.X + yes.X) / 2f, 1f);
    }

    [Fact]
    public void The_dimming_keeps_clicks_off_what_lies_behind_the_dialog()
    {
        using var host = new HeadlessHost();
        var (confirm, events) = Scene(host);
        var menu = UiKit.Canvas("MenuCanvas", 0);
        int presses = 0;
        var behind = UiKit.Button(menu.RectTransform, "Play", UiRole.Primary, new System.Numerics.Vector2(400f, 120f));
        behind.Button.OnClick.AddListener(() => presses++);

        confirm.Show("Notice", "Not enough gold", () => { });
        Settle(host);
        // The menu button lies in the middle of the screen, under the dialog's message.
        Assert.NotSame(behind.GameObject, events.Click(behind.Button));
        confirm.Hide();
        // The same click now lands, with no settling time after Hide. The single press counted
        // below shows that the blocked click never reached the listener.
        Assert.Same(behind.GameObject, events.Click(behind.Button));
        Assert.Equal(1, presses);
    }

    private static void AssertInsideScreen(PopupConfirm confirm, UIEventSystem events, int width, int height)
    {
        // Rebuilds first so that the draw items match the dialog as it stands now.
        events.Rebuild();
        var panel = confirm.PopupBase!.PanelMain!;
        int drawn = 0;
        foreach (var item in events.DrawItems)
        {
            if (!IsUnder(item.Graphic.Transform, panel)) continue;
            var b = item.Quad.Bounds;
            Assert.True(b.XMin >= 0f && b.YMin >= 0f && b.XMax <= width && b.YMax <= height,
                $"{item.Graphic.GameObject.Name} at {b} is off the {width}x{height} screen");
            drawn++;
        }
        // Without this floor the loop would pass when it found nothing under the panel.
        Assert.True(drawn > 10);
    }

    /// <summary>
    /// Walks up the parents starting at t itself, so the panel's own graphic counts as being under
    /// the panel.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // Sizes are reference pixels: on a 1280x720 screen the whole canvas scales by two thirds.
    private static void AssertReadable(PopupConfirm confirm)
    {
        // Pairs each text with its smallest allowed size. At two thirds scale a title of 48 is
        // drawn 32 pixels high.
        foreach (var (text, least) in new[] { (confirm.TxtTitle!, 48f), (confirm.TxtMessage!, 32f), (confirm.TxtYes!, 32f), (confirm.TxtNo!, 32f) })
        {
            var layout = text.Layout;
            Assert.False(layout.Overflows, $"{text.GameObject.Name} does not fit");
            Assert.True(layout.FontSize >= least, $"{text.GameObject.Name} is {layout.FontSize}");
        }
    }
}
