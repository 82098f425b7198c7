/*
 * Drives the ad break view in a headless host against the local ad network. Most tests call Start,
 * which installs the SDK services, initialises the ads and creates the view. They then ask the
 * network for a break or banner, step the host so the view can follow, and read the view's objects
 * or click them through the UI event system. The last test creates the view without any SDK
 * services, as it only looks at the view's lifetime.
 */
using System.Numerics;
using Skulk.Content.Ads;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Sdk;
using Skulk.Sdk.Ads;
using Skulk.Testing;

namespace Skulk.Content.Tests.Ads;

/// <summary>
/// Tests of one xUnit collection do not run at the same time as each other, which matters because a
/// test here writes the static Screen size.
/// </summary>
[Collection(Skulk.Content.Tests.Flow.AloneCollection.Name)]
public class AdBreakViewTests
{
    /// <summary>
    /// The services go in before the view is created, and the step gives both a frame to settle
    /// before a test looks at them.
    /// </summary>
    private static (AdBreakView View, LocalAdNetwork Ads, UIEventSystem UI) Start(HeadlessHost host)
    {
        var ads = SdkServices.Install(host.World, new SdkOptions { AdMode = AdMode.Ready }).LocalAds;
        ads.Init("test-app-key-0123456789");
        var view = AdBreakView.Ensure();
        host.Step();
        return (view, ads, host.World.GetSystem<UIEventSystem>());
    }

    [Fact]
    public void A_rewarded_break_counts_down_on_its_card_and_its_close_button_ends_it_without_a_reward()
    {
        using var host = new HeadlessHost();
        var (view, ads, ui) = Start(host);
        int rewards = 0;
        ads.RewardedVideoRewarded += _ => rewards++;
        Assert.False(view.Break.ActiveInHierarchy);

        ads.ShowRewardedVideo();
        host.Step();
        Assert.True(view.Break.ActiveInHierarchy);
        Assert.Equal(AdBreakView.Title, view.TxtTitle.Value);
        Assert.Equal("5", view.TxtCountdown.Value);
        Assert.False(view.ButtonContinue.GameObject.ActiveInHierarchy);
        // The countdown rounds up: 5 - 2.1 leaves 2.9 seconds, shown as "3".
        host.RunFor(2.1f);
        Assert.Equal("3", view.TxtCountdown.Value);

        // Click returns the object it hit, so this also proves that nothing lies over the close
        // button.
        Assert.Same(view.ButtonClose.GameObject, ui.Click(view.ButtonClose));
        host.Step();

        Assert.False(ads.IsShowingBreak);
        Assert.False(view.Break.ActiveInHierarchy);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void An_interstitial_card_has_no_countdown_and_closes_on_its_close_button()
    {
        using var host = new HeadlessHost();
        var (view, ads, ui) = Start(host);
        ads.LoadInterstitial();

        ads.ShowInterstitial();
        // Ten seconds is twice the rewarded break's countdown; an interstitial must still be open
        // then, as only a click ends it here.
        host.RunFor(10f);
        Assert.True(view.Break.ActiveInHierarchy);
        Assert.False(view.TxtCountdown.GameObject.ActiveInHierarchy);
        Assert.Equal(AdBreakView.InterstitialMessage, view.TxtMessage.Value);

        // The click goes to ButtonContinue, which a rewarded break keeps hidden while it counts.
        ui.Click(view.ButtonContinue);
        host.Step();

        Assert.False(ads.IsShowingBreak);
        Assert.False(view.Break.ActiveInHierarchy);
    }

    [Fact]
    public void The_break_covers_the_game_and_the_banner_lies_along_the_bottom_while_shown()
    {
        using var host = new HeadlessHost();
        var (view, ads, ui) = Start(host);
        var game = new GameObject("GameCanvas").AddComponent<Canvas>();
        // A button stretched over its own canvas stands for the game underneath; the raycasts
        // below must not reach it during a break.
        var play = UIObjects.Add<Image>(game.RectTransform, "ButtonPlay");
        play.RectTransform.Stretch();
        int bannerClicks = 0;
        ads.BannerClicked += () => bannerClicks++;

        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        host.Step();
        Assert.True(view.Banner.ActiveInHierarchy);
        var strip = view.Banner.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows downwards, so a strip at the bottom has its YMax at the screen's height.
        Assert.Equal(Screen.Height, strip.YMax, 1);
        Assert.Equal(Screen.Width, strip.Width, 1);
        ui.Click(view.Banner.GetComponent<Button>()!);
        Assert.Equal(1, bannerClicks);

        ads.ShowRewardedVideo();
        host.Step();
        // One point lies in the open and the next inside the banner strip, so the break must cover
        // the game in both places.
        Assert.NotSame(play.GameObject, ui.RaycastAt(new Vector2(200f, 300f)));
        Assert.NotSame(play.GameObject, ui.RaycastAt(strip.Center));

        ads.HideBanner();
        host.Step();
        Assert.False(view.Banner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_card_fits_the_screen_and_its_texts_fit_the_card(int width, int height)
    {
        using var host = new HeadlessHost();
        // The size is set before Start, so the view is created and laid out for it.
        Screen.Width = width;
        Screen.Height = height;
        var (view, ads, _) = Start(host);
        ads.ShowRewardedVideo();
        host.Step();

        var screen = new Rect(0f, 0f, width, height);
        var card = view.Card.ScreenRect;
        Assert.True(Inside(card, screen), $"card {card} off the screen");
        foreach (var text in new[] { view.TxtTitle, view.TxtMessage, view.TxtCountdown })
        {
            // A text's box can lie inside the card while its glyphs spill out of the box, so the
            // overflow is checked as well.
            Assert.True(Inside(text.RectTransform.ScreenRect, card), $"{text.Name} off the card");
            Assert.False(text.Layout.Overflows, $"{text.Name} does not fit");
        }
        Assert.True(Inside(view.ButtonClose.RectTransform.ScreenRect, card));
        // The countdown stays big: at least a tenth of the screen's height.
        Assert.True(view.TxtCountdown.Layout.FontSize * view.Canvas.ScaleFactor >= height / 10f);
    }

    [Fact]
    public void Frames_of_a_counting_break_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var (view, ads, _) = Start(host);
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.ShowRewardedVideo();
        // Half a second first keeps the work of opening the break out of the count and leaves the
        // countdown at 4.5.
        host.RunFor(0.5f);

        string? shown = null;
        long bytes = ThreadAllocations.Least(() =>
        {
            // Three seconds of the countdown from where it stands.
            for (int i = 0; i < 180; i++) host.Step();
            // Least may run this pass up to three times, each moving the countdown on, so only the
            // first run's text is kept. 180 steps take 3 seconds: 4.5 - 3 leaves 1.5, shown as
            // "2", which proves the countdown was moving while bytes were counted.
            shown ??= view.TxtCountdown.Value;
        });

        Assert.Equal("2", shown);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void One_view_serves_the_world_across_scene_loads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("GameScene", _ => { });
        var view = AdBreakView.Ensure();

        host.World.Scenes.LoadNow("GameScene");

        Assert.False(view.IsDestroyed);
        Assert.Same(view, AdBreakView.Ensure());
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs layout rounding: against an outer edge at 0, an
    /// inner edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f
        && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
