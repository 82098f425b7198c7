using Skulk.Sdk.Ads;

namespace Skulk.Game.Services;

/// <summary>
/// The game's only contact with the ad network. Starts it, keeps a banner at the bottom and an
/// interstitial loaded, shows rewarded videos and hands the reward back with the asking screen's
/// reward id (<see cref="AdsRewardID"/>). With no rewarded video ready an interstitial stands in
/// and pays when it closes; with neither, nothing is shown and nobody is called back, and the
/// video buttons (AdsButtonCheck) show their mask.
/// </summary>
public sealed class AdsManager : SingletonGame<AdsManager>
{
    /// <summary>A missing interstitial is asked for at most once per this many seconds of game time.</summary>
    public const float InterCheckInterval = 20f;

    // Game time drifts by float steps; a deadline this close counts as reached.
    private const double DeadlineSlack = 1e-4;

    /// <summary>The app key the network starts with; blank takes the one of the SDK settings.</summary>
    public string AppKeyAndroid = "";

    /// <summary>Kept with the scene data; this platform starts with <see cref="AppKeyAndroid"/>.</summary>
    public string AppKeyIOS = "";

    // Each is replaced only by a non-null callback and never cleared: a request installs its own.
    public Action<int>? RewardCallback;
    public Action<int>? RewardOpenCallback;
    public Action<int>? RewardFailedCallback;
    public Action<int>? RewardCloseCallback;

    private readonly WaitSeconds _checkWait = new(InterCheckInterval);
    private IAdNetwork? _ads;
    private int _id;
    private bool _isInterReward;
    private bool _isBannerLoaded;
    private double _nextCheckAt;

    /// <summary>Reward id of the request in progress (0 for a plain interstitial).</summary>
    public int CurrentRewardId => _id;

    /// <summary>The interstitial in progress stands in for a rewarded video.</summary>
    public bool IsInterReward => _isInterReward;

    public bool IsBannerLoaded => _isBannerLoaded;

    // Screens may ask before this object's first frame; the world's network answers them too.
    private IAdNetwork Ads => _ads ?? SdkServices.Current.Ads;

    private double Now => World.Clock.TimeAsDouble;

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrWhiteSpace(AppKeyAndroid)) AppKeyAndroid = SdkServices.Current.Settings.AdsAppKey;
    }

    protected override void Start()
    {
        var ads = SdkServices.Current.Ads;
        _ads = ads;
        // The network lives as long as the world; a reloaded game scene finds it running.
        if (!ads.IsInitialized)
        {
            ads.Init(AppKeyAndroid);
            ads.ValidateIntegration();
        }

        // Availability, started and ended need nothing from the bridge.
        ads.RewardedVideoOpened += OnRewardedVideoOpened;
        ads.RewardedVideoClosed += OnRewardedVideoClosed;
        ads.RewardedVideoRewarded += OnRewardedVideoRewarded;
        ads.RewardedVideoShowFailed += OnRewardedVideoShowFailed;

        ads.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        ads.InterstitialClosed += OnInterstitialClosed;
        _nextCheckAt = Now;
        StartCoroutine(CheckLoadIntersLoop());

        ads.BannerLoaded += OnBannerLoaded;

        ShowBanner();
    }

    protected override void OnDestroy()
    {
        // The network outlives the scene: a destroyed bridge must not keep answering its events.
        var ads = _ads;
        if (ads is null) return;
        ads.RewardedVideoOpened -= OnRewardedVideoOpened;
        ads.RewardedVideoClosed -= OnRewardedVideoClosed;
        ads.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        ads.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        ads.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        ads.InterstitialClosed -= OnInterstitialClosed;
        ads.BannerLoaded -= OnBannerLoaded;
        _ads = null;
    }

    public bool IsVideoAvailable() => Ads.IsRewardedVideoAvailable;

    public bool IsInterAvailable() => Ads.IsInterstitialReady;

    /// <summary>Shows a rewarded video for <paramref name="id"/>; <paramref name="success"/> gets the id once it is earned.
    /// With no video ready an interstitial stands in (<see cref="ShowInterReward"/>).</summary>
    public void ShowRewardVideo(int id, Action<int>? success)
    {
        if (!IsVideoAvailable())
        {
            ShowInterReward(id, success);
            return;
        }
        _id = id;
        if (success is not null) RewardCallback = success;
        if (IsVideoAvailable()) Ads.ShowRewardedVideo();
    }

    /// <summary>Shows an interstitial that earns the reward for <paramref name="id"/> when it closes.</summary>
    public void ShowInterReward(int id, Action<int>? success)
    {
        _id = id;
        _isInterReward = true;
        if (success is not null) RewardCallback = success;
        if (IsInterAvailable()) Ads.ShowInterstitial();
        else Log.Info($"[AdsManager] No advertisement ready for reward {id}; nothing shown.");
    }

    /// <summary>Shows a plain interstitial, or asks for one when none is loaded; the caller moves on either way.</summary>
    public void ShowInter()
    {
        _id = 0;
        _isInterReward = false;
        if (IsInterAvailable()) Ads.ShowInterstitial();
        else Ads.LoadInterstitial();
    }

    public AdsManager OpenRewardVideo(Action<int>? callback)
    {
        if (callback is not null) RewardOpenCallback = callback;
        return this;
    }

    public AdsManager CloseRewardVideo(Action<int>? callback)
    {
        if (callback is not null) RewardCloseCallback = callback;
        return this;
    }

    public AdsManager FailedRewardVideo(Action<int>? callback)
    {
        if (callback is not null) RewardFailedCallback = callback;
        return this;
    }

    public void ShowBanner() => Ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);

    public void DestroyBanner()
    {
        Ads.DestroyBanner();
        _isBannerLoaded = false;
    }

    /// <summary>Keeps an interstitial loaded: a missing one is asked for now and the next check put 20 s off.</summary>
    public void CheckLoadInters()
    {
        if (IsInterAvailable()) return;
        _nextCheckAt = Now + InterCheckInterval;
        Ads.LoadInterstitial();
    }

    /// <summary>The host tells the bridge when the application is paused or resumed; a playing video waits meanwhile.</summary>
    public void OnApplicationPause(bool isPaused) => Ads.SetPaused(isPaused);

    // One routine for the life of the object; CheckLoadInters moves its deadline instead of restarting it.
    private IEnumerator CheckLoadIntersLoop()
    {
        while (true)
        {
            double left = _nextCheckAt - Now;
            if (left > DeadlineSlack)
            {
                _checkWait.Seconds = (float)left;
                yield return _checkWait;
                continue;
            }
            _nextCheckAt = Now + InterCheckInterval;
            CheckLoadInters();
        }
    }

    private void OnRewardedVideoOpened() => RewardOpenCallback?.Invoke(_id);

    private void OnRewardedVideoClosed() => RewardCloseCallback?.Invoke(_id);

    // The placement is the network's business; the reward goes to whoever asked, by id.
    private void OnRewardedVideoRewarded(AdPlacement placement) => RewardCallback?.Invoke(_id);

    private void OnRewardedVideoShowFailed(AdError error)
    {
        Log.Info($"[AdsManager] Rewarded video not shown: {error}");
        RewardFailedCallback?.Invoke(_id);
    }

    private void OnInterstitialShowSucceeded() => GameAnalytic.InterAds();

    private void OnInterstitialClosed()
    {
        if (_isInterReward)
        {
            RewardCallback?.Invoke(_id);
            GameAnalytic.InterRewardAds();
        }
        CheckLoadInters();
    }

    private void OnBannerLoaded()
    {
        _isBannerLoaded = true;
        GameAnalytic.BannerAds();
    }
}
