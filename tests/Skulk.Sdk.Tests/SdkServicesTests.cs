/*
 * Checks how a world gets its SDK services: by one explicit Install, whose options survive a scene
 * load, or with default options when Current is first read without an install.
 */
using Skulk.Engine.Hosting;
using Skulk.Sdk.Ads;

namespace Skulk.Sdk.Tests;

public class SdkServicesTests
{
    [Fact]
    public void A_world_gets_its_services_once_and_they_outlive_scene_loads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Empty", _ => { });
        var sdk = SdkServices.Install(host.World, new SdkOptions { AdMode = AdMode.Slow });

        host.World.Scenes.LoadNow("Empty");

        Assert.Same(sdk, SdkServices.Current);
        Assert.Equal(AdMode.Slow, sdk.LocalAds.Mode);
        // A second Install for the same world must throw rather than replace the services in use.
        Assert.Throws<InvalidOperationException>(() => SdkServices.Install(host.World));
    }

    [Fact]
    public void A_world_without_an_installer_gets_the_defaults_on_first_use()
    {
        using var host = new HeadlessHost();
        var sdk = SdkServices.Current;
        Assert.Same(sdk, SdkServices.For(host.World));
        Assert.Equal(AdMode.Ready, sdk.LocalAds.Mode);
    }
}
