/*
 * Checks that a video button's mask covers it while no advertisement is ready and clears once one
 * is. VideoButton installs the advertisement services in the chosen mode, starts AdsManager, then
 * adds the button and its mask. The button polls at a fixed interval, so the tests run the host
 * around multiples of RefreshSeconds and past the slow network's load time.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Menus;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Ads;
using Skulk.Testing;

namespace Skulk.Game.Tests.Menus;

[Collection(AloneCollection.Name)]
public class AdsButtonCheckTests
{
    private static AdsButtonCheck VideoButton(HeadlessHost host, AdMode mode, bool maskShown, bool active = true)
    {
        SdkServices.Install(host.World, new SdkOptions { AdMode = mode });
        new GameObject("AdsManager").AddComponent<AdsManager>();
        // This step lets AdsManager start before a button exists that asks it for advertisements.
        host.Step();
        var button = new GameObject("ButtonX3", active: active);
        var mask = new GameObject("Mask", button.Transform);
        mask.SetActive(maskShown);
        var check = button.AddComponent<AdsButtonCheck>();
        // Mask is assigned after the component is added, so a check made while adding it to an
        // active object has no mask to change yet.
        check.Mask = mask;
        return check;
    }

    [Theory]
    [InlineData(AdMode.Ready, false, false)]
    [InlineData(AdMode.Slow, true, false)]
    [InlineData(AdMode.None, true, true)]
    public void The_mask_shows_while_no_advertisement_is_ready(AdMode mode, bool maskedAt1s, bool maskedAt4s)
    {
        using var host = new HeadlessHost();
        var check = VideoButton(host, mode, maskShown: true);

        // By 1 s the ready network has cleared the mask and the slow one has not. By 4 s the slow
        // one has too, and the network without advertisements keeps it.
        host.RunFor(1f);
        Assert.Equal(maskedAt1s, check.IsDeActive);
        host.RunFor(3f);
        Assert.Equal(maskedAt4s, check.IsDeActive);
    }

    [Fact]
    public void An_enabled_button_keeps_its_mask_state_until_the_first_tick_and_the_tick_after_ads_load_clears_it()
    {
        using var host = new HeadlessHost();
        var check = VideoButton(host, AdMode.Slow, maskShown: false);

        host.RunFor(AdsButtonCheck.RefreshSeconds - 0.05f);
        Assert.False(check.IsDeActive);
        host.RunFor(0.1f);
        Assert.True(check.IsDeActive);

        host.RunFor(LocalAdNetwork.SlowLoadSeconds - 0.5f);
        Assert.True(check.IsDeActive);
        Assert.True(host.RunUntil(() => AdsManager.Instance.IsVideoAvailable(), 1f));
        // An advertisement can become ready just after a tick, so the mask may lag by up to a
        // whole refresh interval.
        host.RunFor(AdsButtonCheck.RefreshSeconds + 0.02f);
        Assert.False(check.IsDeActive);
    }

    [Fact]
    public void A_switched_off_button_stops_checking_and_shows_its_state_again_once_switched_on()
    {
        using var host = new HeadlessHost();
        var check = VideoButton(host, AdMode.Slow, maskShown: false);
        host.RunFor(1f);
        Assert.True(check.IsDeActive);

        check.GameObject.SetActive(false);
        host.RunFor(LocalAdNetwork.SlowLoadSeconds + 1f);
        Assert.True(check.IsDeActive); // nothing ticked while it was off
        check.GameObject.SetActive(true);

        Assert.False(check.IsDeActive); // an ad is ready: hidden at once
    }

    [Fact]
    public void Checking_buttons_and_the_interstitial_pacing_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 4; i++) VideoButtonOn(host, i);
        // Start-up work and the first ticks happen here, outside the measured run.
        host.RunFor(1f);

        long bytes = ThreadAllocations.Least(() => host.RunFor(45f));

        Assert.Equal(0, bytes);
    }

    private static void VideoButtonOn(HeadlessHost host, int i)
    {
        // Button 0 also installs the services and AdsManager that the others share, so it has to
        // be made first.
        if (i == 0)
        {
            VideoButton(host, AdMode.Ready, maskShown: false);
            return;
        }
        var button = new GameObject("ButtonVideo" + i);
        button.AddComponent<AdsButtonCheck>().Mask = new GameObject("Mask", button.Transform);
    }
}
