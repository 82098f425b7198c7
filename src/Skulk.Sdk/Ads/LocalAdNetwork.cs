/*
 * Runs three separate load slots (video, interstitial, banner) and at most one break at a time.
 * Init or a load call starts a slot; in ready mode it finishes inside that call, otherwise Update
 * watches its deadline. A show call spends its slot and enters BeginBreak; CloseBreak, or for a
 * video the countdown in Update, leads to EndBreak, which gives time back, raises the closing
 * events and reloads the video. Init with a non-blank key must come first, and Update must keep
 * running for slow loads and countdowns to end.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Sdk.Settings;

namespace Skulk.Sdk.Ads;

/// <summary>
/// The offline ad network: every ad is a sponsor break inside the game's own window. A rewarded
/// video is a card with a <see cref="RewardedBreakSeconds"/> countdown that pays only when it runs
/// out; an interstitial is a card the player closes; the banner is a strip. Loading takes time
/// according to <see cref="Mode"/>, measured on the unscaled clock. Every break stops game time
/// (time scale 0) and gives back the previous scale when it ends. Add it to a world before use
/// (<see cref="SdkServices"/> does).
/// </summary>
public sealed class LocalAdNetwork : EngineSystem, IAdNetwork, IAdBreakSource
{
    public const float SlowLoadSeconds = 3f;
    public const float NoFillSeconds = 1f;
    public const float RewardedBreakSeconds = 5f;
    public const string DefaultPlacement = "default";

    private Load _video;
    private Load _inter;
    private Load _banner;
    private bool _bannerHidden;
    private bool _paused;
    /// <summary>
    /// Unscaled time at which the current pause began; read only while paused or on resuming.
    /// </summary>
    private double _pausedAt;
    /// <summary>
    /// Unscaled time at which the video pays. BeginBreak sets it for an interstitial too, but only
    /// a video's countdown reads it.
    /// </summary>
    private double _breakEndsAt;
    private float _savedTimeScale = 1f;
    private string _breakPlacement = DefaultPlacement;

    public LocalAdNetwork(AdMode mode) => Mode = mode;

    /// <summary>
    /// A slot goes from Idle to Loading and then to Ready or Failed; ready mode skips Loading, and
    /// a show puts it back to Idle. Idle must stay the zero value, because new and destroyed slots
    /// are default structs.
    /// </summary>
    private enum LoadState
    {
        Idle,
        Loading,
        Ready,
        Failed,
    }

    public AdMode Mode { get; }
    public bool IsInitialized { get; private set; }
    public bool IsRewardedVideoAvailable => IsInitialized && _video.State == LoadState.Ready;
    public bool IsInterstitialReady => IsInitialized && _inter.State == LoadState.Ready;

    public AdBreakKind BreakKind { get; private set; }
    public bool IsShowingBreak => BreakKind != AdBreakKind.None;
    public float BreakDuration => BreakKind == AdBreakKind.RewardedVideo ? RewardedBreakSeconds : 0f;

    public float BreakSecondsLeft
    {
        get
        {
            if (BreakKind != AdBreakKind.RewardedVideo) return 0f;
            // During a pause the countdown is read at the moment the pause began, so a card paused
            // with 3 s left goes on showing 3.
            double now = _paused ? _pausedAt : Now;
            return (float)Math.Max(0, _breakEndsAt - now);
        }
    }

    public bool IsBannerVisible => _banner.State == LoadState.Ready && !_bannerHidden;
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;

    private double Now => World.Clock.UnscaledTimeAsDouble;

    public event Action<AdBreakKind>? BreakStarted;
    public event Action<AdBreakKind, bool>? BreakEnded;

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    // A card has no link to follow, and the strip opens no screen of its own.
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action? BannerScreenPresented { add { } remove { } }
    public event Action? BannerScreenDismissed { add { } remove { } }
    public event Action? BannerLeftApplication { add { } remove { } }

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;

    public void Init(string appKey)
    {
        if (IsInitialized)
        {
            Log.Info("[Sdk] ad network already started; ignored.");
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Error("[Sdk] the ad network needs an app key; ads stay off.");
            return;
        }
        // Set before the load, so that in ready mode a handler of the availability event already
        // finds IsRewardedVideoAvailable true.
        IsInitialized = true;
        Log.Info($"[Sdk] ad network started (mode {AdModeNames.Name(Mode)}, app key {KeyMask.Mask(appKey)}).");
        if (BeginLoad(ref _video)) RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    public void ValidateIntegration() =>
        Log.Info($"[Sdk] ad network integration: local sponsor breaks, rewarded video {RewardedBreakSeconds} s, " +
                 $"mode {AdModeNames.Name(Mode)}, {(IsInitialized ? "started" : "not started")}.");

    public void SetPaused(bool paused)
    {
        // A repeated call must change nothing: a second pause would overwrite _pausedAt, and the
        // countdown would lose the time already spent waiting.
        if (_paused == paused) return;
        _paused = paused;
        // Resuming moves the video's deadline by the length of the pause. A video due at 105,
        // paused at 102 and resumed at 110, is then due at 113, with the same 3 s left. Load
        // deadlines are not moved.
        if (paused) _pausedAt = Now;
        else _breakEndsAt += Now - _pausedAt;
    }

    public void ShowRewardedVideo(string? placement = null)
    {
        var refusal = ShowRefusal(_video);
        if (refusal is not null)
        {
            RewardedVideoShowFailed?.Invoke(refusal);
            return;
        }
        // One load pays for one show. Idle is also the state EndBreak looks for when it loads the
        // next video.
        _video.State = LoadState.Idle;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        BeginBreak(AdBreakKind.RewardedVideo, placement);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            InterstitialLoadFailed?.Invoke(new AdError(AdErrorCode.NotInitialized, "the ad network is not started"));
            return;
        }
        // A request during a load or with an ad in hand is dropped without an event; after a show
        // or a failed load it starts a new one.
        if (_inter.State is LoadState.Loading or LoadState.Ready) return;
        if (BeginLoad(ref _inter)) InterstitialReady?.Invoke();
    }

    public void ShowInterstitial(string? placement = null)
    {
        var refusal = ShowRefusal(_inter);
        if (refusal is not null)
        {
            InterstitialShowFailed?.Invoke(refusal);
            return;
        }
        // Unlike the video, this slot is not refilled when the break ends; the caller must call
        // LoadInterstitial again.
        _inter.State = LoadState.Idle;
        BeginBreak(AdBreakKind.Interstitial, placement);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!IsInitialized)
        {
            BannerLoadFailed?.Invoke(new AdError(AdErrorCode.NotInitialized, "the ad network is not started"));
            return;
        }
        // While a banner is loading or loaded, a new position is ignored too; call DestroyBanner
        // first to move the strip.
        if (_banner.State is LoadState.Loading or LoadState.Ready) return;
        BannerPosition = position;
        _bannerHidden = false;
        if (BeginLoad(ref _banner)) BannerLoaded?.Invoke();
    }

    /// <summary>
    /// Only the flag changes, so a loaded banner is kept for DisplayBanner, and one still loading
    /// arrives hidden.
    /// </summary>
    public void HideBanner() => _bannerHidden = true;

    public void DisplayBanner() => _bannerHidden = false;

    public void DestroyBanner()
    {
        // Clearing the slot also cancels a load in progress: Update no longer finds it due and
        // raises no banner event for it.
        _banner = default;
        _bannerHidden = false;
    }

    public void ClickBanner()
    {
        if (IsBannerVisible) BannerClicked?.Invoke();
    }

    public bool CloseBreak()
    {
        if (!IsShowingBreak) return false;
        EndBreak(rewarded: false);
        return true;
    }

    public override void Update()
    {
        if (!IsInitialized) return;
        double now = Now;
        // A video load without fill raises nothing here, since availability was already false.
        if (Due(_video, now) && Finish(ref _video)) RewardedVideoAvailabilityChanged?.Invoke(true);
        if (Due(_inter, now))
        {
            if (Finish(ref _inter)) InterstitialReady?.Invoke();
            else InterstitialLoadFailed?.Invoke(NoFill());
        }
        if (Due(_banner, now))
        {
            if (Finish(ref _banner)) BannerLoaded?.Invoke();
            else BannerLoadFailed?.Invoke(NoFill());
        }
        if (IsShowingBreak && World.Clock.TimeScale != 0f)
        {
            // Something (a scene starting under the card) set a scale: it holds after the break, not during it.
            _savedTimeScale = World.Clock.TimeScale;
            World.Clock.TimeScale = 0f;
        }
        // The countdown is on the unscaled clock: game time stands still during the break.
        if (BreakKind == AdBreakKind.RewardedVideo && !_paused && now >= _breakEndsAt - 1e-6) EndBreak(rewarded: true);
    }

    /// <summary>
    /// Gives the reason a show must be refused, or null when it may go ahead. The order of the
    /// tests picks the error: asking for a second video during a video gives BreakInProgress,
    /// although its slot is not ready either.
    /// </summary>
    private AdError? ShowRefusal(Load load)
    {
        if (!IsInitialized) return new AdError(AdErrorCode.NotInitialized, "the ad network is not started");
        if (IsShowingBreak) return new AdError(AdErrorCode.BreakInProgress, "another ad is on screen");
        if (load.State != LoadState.Ready) return new AdError(AdErrorCode.NotReady, "no ad is loaded");
        return null;
    }

    /// <summary>Starts a load; true when it finished at once (ready mode).</summary>
    private bool BeginLoad(ref Load load)
    {
        switch (Mode)
        {
            case AdMode.Ready:
                load.State = LoadState.Ready;
                return true;
            case AdMode.Slow:
                load.State = LoadState.Loading;
                load.DoneAt = Now + SlowLoadSeconds;
                return false;
            // Without fill the load still runs for a second, so the failure comes from Update and
            // not from inside the load call.
            default:
                load.State = LoadState.Loading;
                load.DoneAt = Now + NoFillSeconds;
                return false;
        }
    }

    /// <summary>
    /// Only a loading slot can be due, so each load ends once. The microsecond of slack keeps
    /// rounding in the clock's sum from delaying the end by a frame.
    /// </summary>
    private static bool Due(Load load, double now) => load.State == LoadState.Loading && now >= load.DoneAt - 1e-6;

    /// <summary>Ends a due load; true when it brought an ad, false for no fill.</summary>
    private bool Finish(ref Load load)
    {
        load.State = Mode == AdMode.None ? LoadState.Failed : LoadState.Ready;
        return load.State == LoadState.Ready;
    }

    private static AdError NoFill() => new(AdErrorCode.NoFill, "no ad to show");

    private void BeginBreak(AdBreakKind kind, string? placement)
    {
        BreakKind = kind;
        _breakPlacement = string.IsNullOrWhiteSpace(placement) ? DefaultPlacement : placement;
        // A break begun during a pause counts from the start of that pause, because resuming adds
        // the whole pause. Paused at 100 and shown at 104, it is due at 105; resuming at 110 makes
        // that 115, a full 5 s.
        _breakEndsAt = (_paused ? _pausedAt : Now) + RewardedBreakSeconds;
        // The scale must be saved before it is zeroed, or EndBreak would give back 0 and leave the
        // game frozen.
        _savedTimeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        BreakStarted?.Invoke(kind);
    }

    private void EndBreak(bool rewarded)
    {
        // Copied because BreakKind is cleared before the events that still need it.
        var kind = BreakKind;
        // Settle the state before any handler runs: a reward handler may well ask for the next ad.
        BreakKind = AdBreakKind.None;
        World.Clock.TimeScale = _savedTimeScale;
        BreakEnded?.Invoke(kind, rewarded);
        if (kind == AdBreakKind.Interstitial)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        if (rewarded)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke(new AdPlacement(_breakPlacement, "Reward", 1));
        }
        RewardedVideoClosed?.Invoke();
        // The next video loads only after Closed has been raised. In ready mode availability turns
        // true inside this call; in slow mode Update reports it about 3 s later.
        if (_video.State == LoadState.Idle && BeginLoad(ref _video)) RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    /// <summary>
    /// A value type, so the methods that change a slot take it by ref; a plain parameter would
    /// change only a copy.
    /// </summary>
    private struct Load
    {
        public LoadState State;
        /// <summary>
        /// Unscaled clock time at which the load ends; it has meaning only while State is Loading.
        /// </summary>
        public double DoneAt;
    }
}
