/*
 * Runs the start-up of the social, sign-in and attribution services on a headless host. Each test
 * installs the SDK services into the host's world first, because the components and the manager
 * under test work against what is installed there. It then loads a scene, calls the manager or
 * adds a component, lets frames pass, and reads the outcome from the local service.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.GamesService;
using Skulk.Sdk.Social;

namespace Skulk.Game.Tests.Services;

public class StartupServicesTests
{
    [Fact]
    public void The_social_sdk_starts_once_however_often_its_scene_loads()
    {
        using var host = new HeadlessHost();
        var social = (LocalSocial)SdkServices.Install(host.World).Social;
        host.World.Scenes.Register("Splash", _ => new GameObject("Startup").AddComponent<KestoExecute>());

        host.World.Scenes.LoadNow("Splash");
        host.Step();
        // The second load adds a second KestoExecute to the world. Activations staying at 1 with
        // no "already started" in the log shows that the copy never even asks the SDK to start
        // again.
        host.World.Scenes.LoadNow("Splash");
        host.Step();

        Assert.True(KestoExecute.IsInit);
        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.Activations);
        Assert.False(host.Logged("already started"));
        Assert.Equal(2, host.World.FindObjectsOfType<KestoExecute>().Count); // the first survived, the copy stays inert
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Sign_in_calls_back_only_when_it_worked(bool succeeds, int calls)
    {
        using var host = new HeadlessHost();
        var games = (LocalGamesService)SdkServices.Install(host.World).GamesService;
        games.SignInSucceeds = succeeds;
        int called = 0;

        GPSManager.Instance.Authenticate(() => called++);
        Assert.Equal(0, called); // the answer comes in a later frame
        host.RunFor(1f);

        // A failed sign-in makes no callback at all, so a caller waiting on it hears nothing; only
        // IsAuthenticated tells the two outcomes apart.
        Assert.Equal(calls, called);
        Assert.Equal(succeeds, games.IsAuthenticated);
    }

    [Fact]
    public void The_attribution_sdk_starts_with_the_settings_key()
    {
        using var host = new HeadlessHost();
        var sdk = SdkServices.Install(host.World);

        var manager = new GameObject("Attribution").AddComponent<AttributionManager>();
        host.Step();

        Assert.True(sdk.Attribution.IsStarted);
        Assert.Equal(sdk.Settings.AttributionKey, manager.Key);
        Assert.False(host.Logged(sdk.Settings.AttributionKey)); // keys reach the log masked
    }
}
