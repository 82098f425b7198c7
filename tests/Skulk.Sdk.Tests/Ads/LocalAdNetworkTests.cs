/*
 * Exercises the local ad network on a headless host, from loading to the end of a break. Start
 * installs it with a chosen AdMode and initialises it; tests then subscribe to its events, show or
 * load ads and let host time pass. A full-screen ad opens a break that sets the clock's TimeScale
 * to 0 and gives it back on closing. A rewarded video ends by its countdown or by CloseBreak, an
 * interstitial by CloseBreak, and banners open no break.
 */
using Skulk.Engine.Hosting;
using Skulk.Sdk.Ads;

namespace Skulk.Sdk.Tests.Ads;

public class LocalAdNetworkTests
{
    /// <summary>
    /// Init has already run when this returns, so handlers added by a test miss whatever was raised
    /// during it.
    /// </summary>
    private static LocalAdNetwork Start(HeadlessHost host, AdMode mode)
    {
        var ads = SdkServices.Install(host.World, new SdkOptions { AdMode = mode }).LocalAds;
        ads.Init("test-app-key-0123456789");
        return ads;
    }

    /// <summary>
    /// Ready has ads at once, Slow has them only after SlowLoadSeconds, and None never gets them.
    /// The two flags are the availability expected before and after that delay.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ready, true, true)]
    [InlineData(AdMode.Slow, false, true)]
    [InlineData(AdMode.None, false, false)]
    public void Ads_become_available_as_the_mode_says(AdMode mode, bool atOnce, bool later)
    {
        using var host = new HeadlessHost();
        var ads = Start(host, mode);
        var changes = new List<bool>();
        ads.RewardedVideoAvailabilityChanged += changes.Add;
        int interFailures = 0, bannerFailures = 0;
        ads.InterstitialLoadFailed += _ => interFailures++;
        ads.BannerLoadFailed += _ => bannerFailures++;
        ads.LoadInterstitial();
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);

        void Expect(bool available)
        {
            Assert.Equal(available, ads.IsRewardedVideoAvailable);
            Assert.Equal(available, ads.IsInterstitialReady);
            Assert.Equal(available, ads.IsBannerVisible);
        }

        Expect(atOnce);
        // The checks sit half a second on either side of SlowLoadSeconds: still unchanged just
        // before it, and loaded just after it. The further 30 seconds show that the state then
        // holds.
        host.RunFor(LocalAdNetwork.SlowLoadSeconds - 0.5f);
        Expect(atOnce);
        host.RunFor(1f);
        Expect(later);
        host.RunFor(30f);
        Expect(later);
        // Only Slow changes while the handler is attached, and just once. In Ready the video was
        // available before the subscription, and in None it never becomes so.
        Assert.Equal(mode == AdMode.Slow ? new[] { true } : Array.Empty<bool>(), changes);
        // One failure per load request, even after more than 30 seconds: the network does not
        // retry by itself, or the count would grow.
        Assert.Equal(mode == AdMode.None ? 1 : 0, interFailures);
        Assert.Equal(mode == AdMode.None ? 1 : 0, bannerFailures);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_its_countdown_runs_out_and_stops_game_time_meanwhile()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        var clock = host.World.Clock;
        // A scale other than 1 proves that the break restores the earlier value and does not
        // simply reset it to 1.
        clock.TimeScale = 0.5f;
        var events = new List<string>();
        ads.RewardedVideoOpened += () => events.Add("opened");
        ads.RewardedVideoStarted += () => events.Add("started");
        ads.RewardedVideoEnded += () => events.Add("ended");
        ads.RewardedVideoRewarded += p => events.Add("rewarded " + p.Name);
        ads.RewardedVideoClosed += () => events.Add("closed");
        host.Step();
        double gameTime = clock.TimeAsDouble;

        ads.ShowRewardedVideo("hint");
        Assert.Equal(AdBreakKind.RewardedVideo, ads.BreakKind);
        Assert.Equal(LocalAdNetwork.RewardedBreakSeconds, ads.BreakSecondsLeft, 3);
        Assert.False(ads.IsRewardedVideoAvailable);
        // The countdown runs on although game time stands still, so it cannot depend on scaled
        // time. With 0.1 seconds left the break is still open and nothing has been paid.
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds - 0.1f);
        Assert.True(ads.IsShowingBreak);
        Assert.InRange(ads.BreakSecondsLeft, 0.01f, 0.2f);
        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal(gameTime, clock.TimeAsDouble);
        Assert.Equal(new[] { "opened", "started" }, events);

        host.RunFor(0.2f);
        // The order matters to listeners: the reward arrives before the close, so a Closed handler
        // can already tell whether the video paid.
        Assert.Equal(new[] { "opened", "started", "ended", "rewarded hint", "closed" }, events);
        Assert.False(ads.IsShowingBreak);
        Assert.Equal(0.5f, clock.TimeScale);
        Assert.True(ads.IsRewardedVideoAvailable);
        host.RunFor(1f);
        // One second of host time at scale 0.5 adds about 0.5 to the game clock. Measuring from
        // before the video also shows that the break itself added nothing.
        Assert.InRange(clock.TimeAsDouble - gameTime, 0.4, 0.6);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing_and_gives_game_time_back()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        int rewards = 0, closes = 0;
        ads.RewardedVideoRewarded += _ => rewards++;
        ads.RewardedVideoClosed += () => closes++;

        ads.ShowRewardedVideo();
        host.RunFor(2f);
        Assert.True(ads.CloseBreak());
        // Ten seconds is longer than the whole video, so a countdown still running after the early
        // close would have paid by now.
        host.RunFor(10f);

        Assert.Equal((0, 1), (rewards, closes));
        Assert.False(ads.IsShowingBreak);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // CloseBreak reports whether there was a break to close, so a second call returns false
        // and raises no further Closed event.
        Assert.False(ads.CloseBreak());
    }

    [Fact]
    public void A_paused_application_holds_the_countdown()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        int rewards = 0;
        ads.RewardedVideoRewarded += _ => rewards++;

        ads.ShowRewardedVideo();
        host.RunFor(2f);
        ads.SetPaused(true);
        // The paused 10 seconds do not count. After resuming, 2 + 2.5 makes 4.5 seconds watched
        // and no reward; one more second makes 5.5 and the reward is paid.
        host.RunFor(10f);
        Assert.Equal(0, rewards);
        ads.SetPaused(false);
        host.RunFor(2.5f);
        Assert.Equal(0, rewards);
        host.RunFor(1f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void An_interstitial_stays_until_closed_and_needs_a_new_load_after()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        var events = new List<string>();
        ads.InterstitialShowSucceeded += () => events.Add("shown");
        ads.InterstitialClosed += () => events.Add("closed");
        ads.InterstitialShowFailed += e => events.Add("failed " + e.Code);
        ads.LoadInterstitial();

        ads.ShowInterstitial();
        host.RunFor(30f);
        // A scale set during the break is held back and kept for later: the clock reads 0 again
        // while the card is up, and closing it applies 0.8 instead of the value from before the
        // break.
        host.World.Clock.TimeScale = 0.8f; // as a scene starting under the card might
        host.RunFor(30f);
        Assert.Equal(AdBreakKind.Interstitial, ads.BreakKind);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        Assert.True(ads.CloseBreak());
        Assert.Equal(0.8f, host.World.Clock.TimeScale);
        Assert.False(ads.IsInterstitialReady);
        // Showing uses up the loaded interstitial, so without another LoadInterstitial this
        // attempt fails with NotReady.
        ads.ShowInterstitial();

        Assert.Equal(new[] { "shown", "closed", "failed NotReady" }, events);
        Assert.False(ads.IsShowingBreak);
    }

    [Fact]
    public void A_show_that_cannot_happen_fails_without_a_break()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.None);
        var failures = new List<AdErrorCode>();
        ads.RewardedVideoShowFailed += e => failures.Add(e.Code);
        ads.InterstitialShowFailed += e => failures.Add(e.Code);

        ads.ShowRewardedVideo();
        ads.ShowInterstitial();

        Assert.Equal(new[] { AdErrorCode.NotReady, AdErrorCode.NotReady }, failures);
        Assert.False(ads.IsShowingBreak);
        // A refused show must leave the clock alone; if it were stopped here, no break would exist
        // whose closing could start it again.
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void A_second_ad_during_a_break_is_refused()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        // Loading first makes sure that the refusal below is for the running break and not for a
        // missing ad. The refused interstitial stays loaded and can be shown later.
        ads.LoadInterstitial();
        var failures = new List<AdErrorCode>();
        ads.InterstitialShowFailed += e => failures.Add(e.Code);

        ads.ShowRewardedVideo();
        ads.ShowInterstitial();

        Assert.Equal(new[] { AdErrorCode.BreakInProgress }, failures);
        Assert.Equal(AdBreakKind.RewardedVideo, ads.BreakKind);
        Assert.True(ads.IsInterstitialReady);
    }

    [Fact]
    public void The_banner_hides_shows_and_goes()
    {
        using var host = new HeadlessHost();
        var ads = Start(host, AdMode.Ready);
        int loads = 0;
        ads.BannerLoaded += () => loads++;

        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        // The second load finds a banner already there and raises no second BannerLoaded, which
        // keeps the count at 1.
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        Assert.True(ads.IsBannerVisible);
        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
        ads.DisplayBanner();
        Assert.True(ads.IsBannerVisible);
        ads.DestroyBanner();
        // Hiding keeps the banner, so DisplayBanner brings it back; after DestroyBanner there is
        // nothing to display and it stays invisible.
        ads.DisplayBanner();
        Assert.False(ads.IsBannerVisible);
        Assert.Equal(1, loads);
    }
}
