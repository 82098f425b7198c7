using Skulk.Engine.Core;
using Skulk.Sdk.Ads;
using Skulk.Sdk.Analytics;
using Skulk.Sdk.Attribution;
using Skulk.Sdk.GamesService;
using Skulk.Sdk.RemoteConfig;
using Skulk.Sdk.Settings;
using Skulk.Sdk.Social;
using Skulk.Sdk.Threading;

namespace Skulk.Sdk;

/// <summary>
/// The platform SDKs of one world, all local and offline. The host installs them once
/// (<see cref="Install"/>, with the ad mode of the command line); the game's bridges reach
/// them through <see cref="Current"/>, which installs the defaults if the host did not.
/// They live as long as the world, across scene loads.
/// </summary>
public sealed class SdkServices : EngineSystem
{
    private SdkServices(World world, SdkOptions options)
    {
        var dataDir = world.Options.DataDir;
        Dispatcher = world.GetSystem<MainThreadDispatcher>();
        Settings = options.Settings ?? SdkSettings.Load(dataDir);
        LocalAds = new LocalAdNetwork(options.AdMode);
        world.AddSystem(LocalAds);
        Analytics = options.Analytics ?? new FileAnalytics(dataDir, Dispatcher);
        RemoteConfig = new FileRemoteConfig(dataDir, Dispatcher);
        Messaging = new LocalMessaging(Dispatcher);
        Attribution = new LocalAttribution();
        Social = new LocalSocial(Dispatcher);
        GamesService = new LocalGamesService(Dispatcher);
    }

    public static SdkServices Current => For(World.Current);

    public SdkSettings Settings { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public IAdNetwork Ads => LocalAds;

    /// <summary>The sponsor breaks and banner for the view that draws them.</summary>
    public IAdBreakSource AdBreaks => LocalAds;

    public LocalAdNetwork LocalAds { get; }
    public IAnalytics Analytics { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IMessaging Messaging { get; }
    public IAttribution Attribution { get; }
    public ISocial Social { get; }
    public IGamesService GamesService { get; }

    /// <summary>Sets the SDKs up for a world; a world gets them once.</summary>
    public static SdkServices Install(World world, SdkOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindSystem<SdkServices>() is not null)
            throw new InvalidOperationException("The SDK services of this world are already installed.");
        var services = new SdkServices(world, options ?? SdkOptions.Default);
        world.AddSystem(services);
        return services;
    }

    /// <summary>The world's SDKs, installed with the defaults on first use when the host did not.</summary>
    public static SdkServices For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindSystem<SdkServices>() ?? Install(world);
    }
}
