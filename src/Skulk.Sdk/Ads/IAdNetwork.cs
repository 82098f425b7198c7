namespace Skulk.Sdk.Ads;

/// <summary>
/// An advertising mediation network: rewarded videos, interstitials and a banner. Calls and
/// events happen on the engine's main thread; an event may be raised from inside the call that
/// caused it.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network with the game's app key; rewarded videos begin to load. A second call is ignored.</summary>
    void Init(string appKey);

    /// <summary>A diagnostic check of the set-up, written to the log; run once after <see cref="Init"/>.</summary>
    void ValidateIntegration();

    /// <summary>Tells the network the application was paused or resumed (a playing video waits meanwhile).</summary>
    void SetPaused(bool paused);

    // Rewarded video: loaded by the network itself, again after each show.
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Shows a rewarded video; raises <see cref="RewardedVideoShowFailed"/> when none is available.</summary>
    void ShowRewardedVideo(string? placement = null);

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;
    event Action<bool>? RewardedVideoAvailabilityChanged;

    // Interstitial: loaded on request, one show per load.
    bool IsInterstitialReady { get; }

    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; raises <see cref="InterstitialShowFailed"/> when none is ready.</summary>
    void ShowInterstitial(string? placement = null);

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    // Banner: one at a time.
    void LoadBanner(BannerSize size, BannerPosition position);
    void HideBanner();
    void DisplayBanner();
    void DestroyBanner();

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;
}
