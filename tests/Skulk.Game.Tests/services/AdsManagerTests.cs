/*
 * Drives AdsManager against the local ad network in a headless host and checks who gets paid, who
 * hears of a close and when loads are retried. Start installs the SDK in a chosen ad mode, adds
 * the manager and steps one frame; the tests then move the host's clock with RunFor. Results show
 * in the callbacks' lists, in the network's current break and in the analytics lines that start
 * with "i_".
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Ads;

namespace Skulk.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// The SDK goes in before the manager is created, and the step lets the new component start
    /// before a test uses it.
    /// </summary>
    private static (AdsManager Ads, LocalAdNetwork Network) Start(HeadlessHost host, AdMode mode)
    {
        var network = SdkServices.Install(host.World, new SdkOptions { AdMode = mode }).LocalAds;
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        host.Step();
        return (ads, network);
    }

    [Fact]
    public void A_finished_video_pays_the_asking_screen_with_its_own_id_and_the_next_request_with_its_own()
    {
        using var host = new HeadlessHost();
        var (ads, network) = Start(host, AdMode.Ready);
        var hint = new List<int>();
        var gold = new List<int>();

        ads.ShowRewardVideo(AdsRewardID.HintId, hint.Add);
        Assert.Equal(AdBreakKind.RewardedVideo, network.BreakKind);
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 0.1f);
        // Uses another callback than the first request: if the old one were still attached, hint
        // would also receive this id.
        ads.ShowRewardVideo(AdsRewardID.X3Gold, gold.Add);
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 0.1f);

        Assert.Equal(new[] { AdsRewardID.HintId }, hint);
        Assert.Equal(new[] { AdsRewardID.X3Gold }, gold);
        Assert.True(ads.IsBannerLoaded);
        Assert.Equal(new[] { "i_banner" }, AnalyticsLines.Events(host, "i_"));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_but_reports_the_close()
    {
        using var host = new HeadlessHost();
        var (ads, network) = Start(host, AdMode.Ready);
        var rewards = new List<int>();
        var closes = new List<int>();
        // Registers a listener for closes; it closes nothing itself. The video is closed further
        // down, through the network.
        ads.CloseRewardVideo(closes.Add);

        ads.ShowRewardVideo(AdsRewardID.SkipVote, rewards.Add);
        host.RunFor(2f);
        Assert.True(network.CloseBreak());
        // Runs on well after the close, so that a reward paid late would show up too.
        host.RunFor(10f);

        Assert.Empty(rewards);
        Assert.Equal(new[] { AdsRewardID.SkipVote }, closes);
        Assert.False(network.IsShowingBreak);
    }

    [Fact]
    public void With_only_an_interstitial_ready_it_stands_in_and_pays_on_close_then_a_plain_one_pays_nothing()
    {
        using var host = new HeadlessHost();
        var (ads, network) = Start(host, AdMode.Slow);
        var rewards = new List<int>();
        host.RunFor(LocalAdNetwork.SlowLoadSeconds + 0.5f);
        // Spend the loaded video: the next one takes a slow load, the interstitial stays ready.
        ads.ShowRewardVideo(AdsRewardID.HintId, _ => { });
        network.CloseBreak();
        // Confirms the setup: without a video but with an interstitial ready, the next reward
        // request has to fall back.
        Assert.False(ads.IsVideoAvailable());
        Assert.True(ads.IsInterAvailable());

        ads.ShowRewardVideo(AdsRewardID.X3Gold, rewards.Add);
        Assert.Equal(AdBreakKind.Interstitial, network.BreakKind);
        host.RunFor(30f);
        Assert.Empty(rewards); // an interstitial waits for its close
        network.CloseBreak();
        Assert.Equal(new[] { AdsRewardID.X3Gold }, rewards);

        // The lose popup's plain interstitial, once the next one has loaded.
        host.RunFor(LocalAdNetwork.SlowLoadSeconds + 0.5f);
        ads.ShowInter();
        Assert.Equal(AdBreakKind.Interstitial, network.BreakKind);
        network.CloseBreak();

        Assert.Equal(new[] { AdsRewardID.X3Gold }, rewards);
        // Two interstitials were shown and one of them paid, hence two i_inter and one
        // i_inter_reward. The rewarded video at the start adds no line.
        Assert.Equal(new[] { "i_banner", "i_inter", "i_inter_reward", "i_inter" }, AnalyticsLines.Events(host, "i_"));
    }

    [Fact]
    public void With_no_ad_at_all_a_request_shows_nothing_calls_nobody_and_the_game_moves_on()
    {
        using var host = new HeadlessHost();
        var (ads, network) = Start(host, AdMode.None);
        host.RunFor(2f);
        int called = 0;
        // All the callbacks share one counter, so a single call from any of them fails the test.
        ads.FailedRewardVideo(_ => called++).OpenRewardVideo(_ => called++).CloseRewardVideo(_ => called++);

        ads.ShowRewardVideo(AdsRewardID.HintId, _ => called++);
        ads.ShowInter();
        host.RunFor(5f);

        Assert.Equal(0, called);
        Assert.False(network.IsShowingBreak);
        // A time scale of 1 shows that the request did not leave the game paused.
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.True(host.Logged("No advertisement ready for reward 5"));
        Assert.False(ads.IsBannerLoaded);
        Assert.Empty(AnalyticsLines.Events(host, "i_"));
    }

    [Fact]
    public void A_missing_interstitial_is_asked_for_every_20_s_and_a_check_in_between_puts_the_next_off()
    {
        using var host = new HeadlessHost();
        var (ads, network) = Start(host, AdMode.None);
        var failedAt = new List<int>();
        // Rounded to whole seconds, since a frame need not land exactly on one.
        network.InterstitialLoadFailed += _ => failedAt.Add((int)Math.Round(host.World.Clock.TimeAsDouble));

        host.RunFor(30f);
        // Made at 30 s, this request restarts the 20 s wait, so the next comes at 50. Had the old
        // wait gone on, one at 40 would have added 41 to the list. The run ends at 62, before the
        // request due at 70.
        ads.CheckLoadInters(); // as after an interstitial closes
        host.RunFor(32f);

        // Each request fails one second after it was made: at 0, 20, then 30 and 20 s after that.
        Assert.Equal(new[] { 1, 21, 31, 51 }, failedAt);
    }

    [Fact]
    public void A_reloaded_scene_gets_a_fresh_bridge_and_the_old_one_answers_no_more()
    {
        using var host = new HeadlessHost();
        SdkServices.Install(host.World);
        host.World.Scenes.Register("GameScene", _ => new GameObject("AdsManager").AddComponent<AdsManager>());
        host.World.Scenes.LoadNow("GameScene");
        host.Step();
        var first = new List<int>();
        // The same list listens for the close and for the reward, so one finished video puts the
        // hint id in it twice.
        AdsManager.Instance.CloseRewardVideo(first.Add);
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.HintId, first.Add);
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 0.1f);

        SceneManager.LoadScene("GameScene");
        host.Step();
        host.Step();
        var second = new List<int>();
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.ShopSkinId, second.Add);
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 0.1f);

        // Still two entries after the second video: the listener registered on the old manager was
        // not called again.
        Assert.Equal(new[] { AdsRewardID.HintId, AdsRewardID.HintId }, first);
        Assert.Equal(new[] { AdsRewardID.ShopSkinId }, second);
        // The reload replaces the manager but not the ad network, which must have started just
        // once.
        Assert.Equal(1, host.LogLines.Count(l => l.Text.Contains("ad network started", StringComparison.Ordinal)));
    }
}
