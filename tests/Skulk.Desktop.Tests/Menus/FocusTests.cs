/*
 * Moves through the menus by keys, pad and pointer and checks where the MenuFocus of the running
 * game rests. Start plays a seeded headless game up to the menu and hands out the host, the runner
 * and that focus. The tests then take turns between Play, which sends input, and reads of Focused
 * and Frame. Under and Root climb the Transform parents to tell which dialog or screen the focused
 * control belongs to.
 */
using Skulk.Content.Scenes;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Desktop.Tests.Menus;

/// <summary>The menus played with the keyboard alone and with a pad alone, from scripts.</summary>
public class FocusTests
{
    /// <summary>
    /// The menu has to be up before a test sends its first key, so the script waits for Crewmate
    /// and a little longer before the focus is looked up. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, ScriptRunner Runner, MenuFocus Focus) Start()
    {
        var host = new HeadlessHost(seed: 1);
        new GameStartup().Start(host.World, new StartupOptions());
        var runner = new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null);
        runner.Run(ScriptParser.Parse("expect Crewmate 6\nwait 0.3"));
        return (host, runner, host.World.FindObjectOfType<MenuFocus>()!);
    }

    private static void Play(ScriptRunner runner, string script) => runner.Run(ScriptParser.Parse(script));

    private static string Repeat(string line, int times) => string.Join("\n", Enumerable.Repeat(line, times));

    /// <summary>
    /// Each row pairs a move with a press from the same kind of device. A stick push of 0.1 must
    /// count as one step, because six of them have to land on the same button as six key presses.
    /// </summary>
    [Theory]
    [InlineData("key Down", "key Enter")]
    [InlineData("key Tab", "key Enter")]
    [InlineData("key GamepadDpadDown", "key GamepadA")]
    [InlineData("stick 0 -1 0.1", "key GamepadA")]
    public void The_menu_reaches_a_level_with_only_keys_or_only_a_pad(string down, string press)
    {
        var (host, runner, focus) = Start();
        using var _ = host;
        // Down the column of screens, then to the first mode button.
        Play(runner, Repeat(down, 6));
        Assert.Equal("ButtonImpostor", focus.Focused?.GameObject.Name);
        Assert.True(focus.Frame!.GameObject.ActiveInHierarchy, "the focus shows");
        // The first play opens with the how-to card; the same press goes on.
        Play(runner, press + "\nexpect \"Level 1\" 2\nexpect \"How to play\" 5\n" + press + "\nwait 0.5");
        // One press chose the mode and a second one closed the card, so the level was reached
        // without a pointer.
        Assert.Equal(GameEnum.GameType.Impostor, GameManager.Instance.GameType);
        Assert.True(PopupPause.CanPause(host.World), "the level is being played");
    }

    [Fact]
    public void The_focus_keeps_to_the_top_dialog_and_its_list_scrolls_to_the_focused_level()
    {
        var (host, runner, focus) = Start();
        using var _ = host;
        Play(runner, "key Down\nkey Enter\nwait 0.5");
        var map = PopupMap.Instance;
        Assert.True(map.PopupBase!.IsShow);
        Assert.True(Under(focus.Focused!.Transform, map.PopupBase.PanelMain!), "the dialog's first button takes the focus");

        // The map may hold several scroll views; the one active in the hierarchy is the one
        // measured, and its position is taken before the moves.
        var scroll = map.GameObject.GetComponentsInChildren<ScrollRect>().First(s => s.GameObject.ActiveInHierarchy);
        float before = scroll.VerticalNormalizedPosition;
        var path = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Play(runner, "key Down");
            // Name and height of each stop are kept only to explain a failure, where they show how
            // far the focus got.
            path.Add(focus.Focused!.GameObject.Name + "@" + focus.Focused.GameObject.GetComponent<RectTransform>()!.ScreenRect.Y);
        }
        var card = focus.Focused!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var view = scroll.ViewRect.ScreenRect;
        Assert.True(before != scroll.VerticalNormalizedPosition, string.Join(" ", path));
        // The whole card must be visible, with one unit of slack at either edge: in a view from
        // 100 to 400 it may span 99 to 401.
        Assert.True(card.Y >= view.Y - 1 && card.YMax <= view.YMax + 1, $"{card} lies in {view}");
        Assert.True(Under(focus.Focused.Transform, map.PopupBase.PanelMain!));

        // Back closes the dialog; the focus returns to the home screen.
        Play(runner, "key Escape\nwait 0.5\nkey Down");
        Assert.False(map.PopupBase.IsShow);
        // Escape alone is not enough for this check; the Down after it makes the focus move within
        // the home screen.
        Assert.Equal("UiMenu", Root(focus.Focused!.Transform));
    }

    [Fact]
    public void A_mouse_press_hides_the_focus_until_the_keys_are_used_again()
    {
        var (host, runner, focus) = Start();
        using var _ = host;
        // The frame has to be showing first, or finding it hidden after the press would prove
        // nothing.
        Play(runner, "key Down");
        Assert.True(focus.Frame!.GameObject.ActiveInHierarchy);
        Play(runner, "pointer 5 5 down\nwait 0.1\npointer 5 5 up\nwait 0.1");
        Assert.False(focus.Frame.GameObject.ActiveInHierarchy);
        Play(runner, "key Down");
        Assert.True(focus.Frame.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The climb starts at the transform itself, so a transform counts as lying under itself;
    /// running out of parents means no.
    /// </summary>
    private static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Gives the nearest of the two screen names on the way up, the transform's own name included.
    /// </summary>
    private static string Root(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name is "UiMenu" or "UiPlay") return p.GameObject.Name;
        return "";
    }
}
