using Skulk.Sdk.Analytics;
using Skulk.Sdk.RemoteConfig;

namespace Skulk.Game.Services;

/// <summary>
/// Starts analytics, messaging and remote configuration: once the SDK says its dependencies are
/// in order, collection is switched on, messages are subscribed and the remote values fetched.
/// The one value the game reads is "rate", the impostor level whose win asks for a rating.
/// There is no retry: a failed fetch leaves the defaults until the next start.
/// </summary>
public sealed class CloudExecute : SingletonGame<CloudExecute>
{
    public const string RateKey = "rate";

    /// <summary>The SDK's answer to the dependency check; nothing goes on until it is <c>Available</c>.</summary>
    public DependencyStatus DependencyStatus = DependencyStatus.UnavailableOther;

    private IMessaging? _messaging;

    /// <summary>This run has switched the SDK on. Belongs to the current world, like the save document.</summary>
    public static bool IsCloudInitialized
    {
        get => GameSession.Current.IsCloudInitialized;
        private set => GameSession.Current.IsCloudInitialized = value;
    }

    /// <summary>The remote values; replaced by an empty record at every start.</summary>
    public static RemoteData RemoteData
    {
        get => GameSession.Current.RemoteData;
        private set => GameSession.Current.RemoteData = value;
    }

    /// <summary>The impostor level whose win asks for a rating: the remote "rate", or 5 when it is 0 or never fetched.</summary>
    public static int GetRate()
    {
        int rate = RemoteData.Rate;
        return rate == 0 ? Constants.RateLevel : rate;
    }

    protected override void Start()
    {
        try
        {
            RemoteData = new RemoteData();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }

        try
        {
            SdkServices.Current.Analytics.CheckAndFixDependencies(OnDependencies);
        }
        catch (Exception e)
        {
            Log.Error("Error: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (_messaging is null) return;
        _messaging.TokenReceived -= OnTokenReceived;
        _messaging.MessageReceived -= OnMessageReceived;
        _messaging = null;
    }

    private void OnDependencies(DependencyStatus status)
    {
        DependencyStatus = status;
        if (status == DependencyStatus.Available) InitializeCloud();
        else Log.Error("Could not resolve all dependencies: " + status);
    }

    private void InitializeCloud()
    {
        var sdk = SdkServices.Current;
        try
        {
            Log.Info("Enabling data collection.");
            sdk.Analytics.SetCollectionEnabled(true);

            Log.Info("Messaging initialized.");
            // A scene that went while the check was out has nothing left to unsubscribe.
            if (!IsDestroyed)
            {
                _messaging = sdk.Messaging;
                _messaging.TokenReceived += OnTokenReceived;
                _messaging.MessageReceived += OnMessageReceived;
            }

            FetchData(sdk.RemoteConfig);
            IsCloudInitialized = true;
        }
        catch (Exception e)
        {
            Log.Error("Error: " + e.Message);
        }
    }

    private static void FetchData(IRemoteConfig config)
    {
        Log.Info("Fetching data...");
        // Zero expiry: always ask afresh.
        config.Fetch(TimeSpan.Zero, outcome => FetchComplete(config, outcome));
    }

    private static void FetchComplete(IRemoteConfig config, FetchOutcome outcome)
    {
        try
        {
            switch (outcome)
            {
                case FetchOutcome.Canceled: Log.Info("Fetch canceled."); break;
                case FetchOutcome.Failed: Log.Info("Fetch encountered an error."); break;
                case FetchOutcome.Completed: Log.Info("Fetch completed successfully!"); break;
            }

            var info = config.LastFetch;
            switch (info.Status)
            {
                case LastFetchStatus.Pending:
                    Log.Info("Latest Fetch call still pending.");
                    return;
                case LastFetchStatus.Failure:
                    if (info.FailureReason == FetchFailureReason.Throttled)
                        Log.Info("Fetch throttled until " + Stamp(info.ThrottledEndTime));
                    else if (info.FailureReason == FetchFailureReason.Error)
                        Log.Info("Fetch failed for unknown reason");
                    return;
                case LastFetchStatus.Success:
                    config.Activate();
                    Log.Info($"Remote data loaded and ready (last fetch time {Stamp(info.FetchTime)}).");
                    ReadValues(config);
                    return;
            }
        }
        catch (Exception e)
        {
            Log.Error("Error: " + e.Message);
        }
    }

    private static void ReadValues(IRemoteConfig config)
    {
        try
        {
            long rate = config.GetValue(RateKey).AsLong();
            // A value past 32 bits is no level at all; keep it out of reach instead of letting it wrap.
            RemoteData.Rate = (int)Math.Clamp(rate, int.MinValue, int.MaxValue);
        }
        catch (Exception e)
        {
            Log.Error("Error: " + e.Message);
        }
    }

    private static string Stamp(DateTime utc) => utc.ToString("u", System.Globalization.CultureInfo.InvariantCulture);

    private void OnTokenReceived(string token)
    {
        // Nothing is sent to this device's token yet.
    }

    private void OnMessageReceived(RemoteMessage message)
    {
        // Push messages carry nothing the game acts on.
    }
}
