/*
 * Drives FocusWatch by hand on a fully started headless game, telling it whether the window is in
 * front, and checks what follows for a running sponsor break and for the mute state. Boot comes
 * first in each test, as the ads and settings used here belong to the started game.
 */
using Skulk.Desktop.Hosting;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Menus;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Ads;

namespace Skulk.Desktop.Tests.Hosting;

/// <summary>The window going to the background and back, as the ads bridge and the sound hear it.</summary>
public class FocusWatchTests
{
    /// <summary>
    /// Waits up to 5 seconds of game time for the ads manager to appear, then one more second
    /// before handing the host over, which the caller must dispose.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(seed: 1);
        new GameStartup().Start(host.World, new StartupOptions());
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<AdsManager>() is not null, 5f));
        host.RunFor(1f);
        return host;
    }

    [Fact]
    public void A_sponsor_break_holds_while_the_window_is_away_and_runs_on_when_it_is_back()
    {
        using var host = Boot();
        var watch = new FocusWatch();
        var network = (LocalAdNetwork)SdkServices.Current.Ads;
        int rewarded = 0;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.HintId, _ => rewarded++);
        host.Step();
        Assert.True(network.IsShowingBreak);

        watch.Update(host.World, inFront: false);
        // Runs 3 seconds longer than a whole break, so a break that kept counting while away would
        // have paid out by now.
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 3f);
        Assert.Equal(0, rewarded);
        Assert.True(network.IsShowingBreak, "the break waited for the player");

        watch.Update(host.World, inFront: true);
        host.RunFor(LocalAdNetwork.RewardedBreakSeconds + 1f);
        Assert.Equal(1, rewarded);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Away_mutes_only_when_the_setting_says_so(bool muteSetting, bool inFront, bool muted)
    {
        using var host = Boot();
        Prefs.SetInt(GameSettings.MuteUnfocusedKey, muteSetting ? 1 : 0);
        var watch = new FocusWatch();
        watch.Update(host.World, inFront);
        Assert.Equal(muted, watch.Muted);
        // Coming back to the front must lift the mute whatever the setting was.
        watch.Update(host.World, inFront: true);
        Assert.False(watch.Muted);
    }
}
