/*
 * Builds the play HUD and the gold panel on bare canvases, without booting the full game, and
 * checks them through the event system's drawn items and clicks. Scene sets up the services, the
 * panels and one frame; each test then picks a game mode, calls Init on the counters it needs and
 * steps the host before measuring rectangles. Bounds and clicks are judged by the helpers in
 * ScreenChecks.
 */
using Skulk.Content.Hud;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Sdk;
using Skulk.Sdk.Ads;
using static Skulk.Content.Tests.Hud.ScreenChecks;

namespace Skulk.Content.Tests.Hud;

public class HudUiTests
{
    /// <summary>
    /// Services and the AdsManager come first, so they exist before the hint button's first frame.
    /// The closing Step gives the new components that frame before a test reads them.
    /// </summary>
    private static (HudPanels Hud, GoldPanelUI Gold, UIEventSystem Events) Scene(HeadlessHost host, AdMode ads = AdMode.Ready)
    {
        SdkServices.Install(host.World, new SdkOptions { AdMode = ads });
        new GameObject("AdsManager").AddComponent<Skulk.Game.Services.AdsManager>();
        var play = UiKit.Canvas("PlayCanvas", 10);
        var menu = UiKit.Canvas("MenuCanvas", 10);
        var hud = HudUi.BuildPlayPanels(play.RectTransform);
        var gold = HudUi.BuildGoldPanel(menu.RectTransform);
        host.Step();
        return (hud, gold, host.World.GetSystem<UIEventSystem>());
    }

    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void The_top_bar_reads_clearly_on_the_screen_above_the_message_strip_and_clear_of_the_stick_and_kill_button(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        // Screen size and gold are set before Scene, so the panels are built and first stepped
        // with them. The last two cases share a screen and differ only in the advance.
        ScreenSize.Set(width, height, advance);
        GameModels.SetGold(987654);
        var (hud, gold, events) = Scene(host);
        // Mode and level must be set before Init, which picks the panel, icon and level text from
        // them.
        GameManager.Instance.GameType = GameEnum.GameType.Impostor;
        GameModels.CurrentLevel = 40;
        hud.Task.Init();
        hud.Crew.Init();
        host.Step();
        Assert.True(hud.Task.PanelImpostor!.ActiveSelf);
        Assert.Equal("0 / 0", hud.Task.TxtTotalTask!.Value);
        Assert.Equal("Level 40", hud.Crew.TxtLevel!.Value);
        Assert.Same(hud.Crew.CrewSprite, hud.Crew.Icon!.Sprite);
        Assert.Equal("987654", gold.TxtGold!.Value);
        // The widest figures a level gives.
        hud.Task.TxtTotalTask.Value = "88 / 88";
        hud.Crew.TxtNumberCrew!.Value = "10";

        // Areas are given for a 1920x1080 layout and shrunk by the tighter side. At 1280x720 the
        // scale is 0.667, so a 400 unit corner becomes about 267 pixels and the 170 unit strip
        // limit about 113.
        float scale = MathF.Min(width / 1920f, height / 1080f);
        // Y grows downward, so the bottom corners start at height minus their size: about 453 on a
        // 720 pixel high screen.
        var stick = new Rect(0f, height - 400f * scale, 400f * scale, 400f * scale);
        var kill = new Rect(width - 400f * scale, height - 400f * scale, 400f * scale, 400f * scale);
        foreach (var root in new[] { hud.Root.Transform, gold.Transform })
        {
            // Also fails when the root draws fewer than three items, so an empty panel cannot pass
            // as well placed.
            AssertOnScreen(events, root, width, height);
            AssertReadable(root, UiMetrics.SmallText);
            foreach (var (item, b) in Drawn(events, root))
            {
                Assert.False(Overlaps(b, stick) || Overlaps(b, kill), $"{item.Name} at {b} covers a corner control");
                Assert.True(b.YMax <= 170f * scale + 0.5f, $"{item.Name} at {b} reaches the message strip");
            }
        }
        // The two counters and the hint button stand apart.
        var crew = hud.Crew.GetComponent<RectTransform>()!.ScreenRect;
        var task = hud.Task.GetComponent<RectTransform>()!.ScreenRect;
        var hint = hud.HintButton.GetComponent<RectTransform>()!.ScreenRect;
        // Overlaps compares strictly, so rectangles that only share an edge still count as apart.
        Assert.False(Overlaps(crew, task) || Overlaps(task, hint) || Overlaps(crew, hint));
    }

    [Fact]
    public void Each_mode_shows_its_own_counter_and_icon_and_the_bar_fills_with_the_tasks()
    {
        using var host = new HeadlessHost();
        var (hud, _, _) = Scene(host);

        GameManager.Instance.GameType = GameEnum.GameType.Crew;
        hud.Task.Init();
        hud.Crew.Init();
        Assert.True(hud.Task.PanelCrewMate!.ActiveInHierarchy);
        Assert.False(hud.Task.PanelImpostor!.ActiveSelf);
        Assert.Equal(HudUi.CrewSpriteName, hud.Crew.Icon!.Sprite!.Name);

        GameManager.Instance.GameType = GameEnum.GameType.Task;
        // Init runs again because the icon is chosen there, not when the mode changes.
        hud.Crew.Init();
        Assert.Equal(HudUi.ImpostorSpriteName, hud.Crew.Icon.Sprite!.Name);

        // The bar's pivot is its left end: half filled, it covers the left half of the track.
        hud.Task.PanelImpostor.SetActive(true);
        // Crew mode left the impostor panel off, so it was switched on by hand above; the scale is
        // set directly to test the drawing without finishing tasks.
        hud.Task.Bar!.LocalScale = new System.Numerics.Vector3(0.5f, 1f, 1f);
        host.Step();
        var track = hud.Task.Bar.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var bar = hud.Task.Bar.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(bar.XMin - track.XMin, 0f, 10f);
        // The range leaves room for a small inset. For a track 400 wide starting at 100, the right
        // end may lie from 260 to 320, around the exact middle of 300.
        Assert.InRange(bar.XMax, track.XMin + track.Width * 0.4f, track.XMin + track.Width * 0.55f);
    }

    [Theory]
    [InlineData(AdMode.Ready)]
    [InlineData(AdMode.None)]
    public void The_hint_button_grants_a_hint_through_a_video_and_is_masked_while_none_is_ready(AdMode mode)
    {
        using var host = new HeadlessHost();
        var (hud, _, events) = Scene(host, mode);
        host.RunFor(0.5f);
        var button = hud.HintButton.GetComponentInChildren<Button>()!;
        if (mode == AdMode.None)
        {
            // With no video to offer, the ray at the button's own screen point must hit the mask
            // or something under it, and so the click reaches nothing and returns null.
            Assert.True(hud.HintButton.IsDeActive);
            Assert.True(events.TryGetScreenPoint(button, out var at));
            Assert.True(IsUnder(events.RaycastAt(at)!.Transform, hud.HintButton.Mask!.Transform));
            Assert.Null(events.Click(button));
            return;
        }
        // In Task mode a granted hint waits for the next bomb, so it can be seen held.
        GameManager.Instance.GameType = GameEnum.GameType.Task;
        Assert.False(hud.HintButton.IsDeActive);
        // This check performs a real click, so it also starts the video whose reward is awaited
        // below; removing it would leave the hint count unchanged.
        AssertClickable(events, button);
        // The video's reward grants the hint.
        Assert.True(host.RunUntil(() => hud.Hint.NumberHintActive == 1, 10f));
    }
}
