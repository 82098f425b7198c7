namespace Skulk.Sdk.Ads;

/// <summary>
/// What a view needs to draw the local network's sponsor breaks and banner: the state to show
/// each frame, events for when a card comes and goes, and the card's close action.
/// </summary>
public interface IAdBreakSource
{
    bool IsShowingBreak { get; }
    AdBreakKind BreakKind { get; }

    /// <summary>Seconds until a rewarded video pays (real time; 0 for an interstitial or no break).</summary>
    float BreakSecondsLeft { get; }

    /// <summary>Full length of the current countdown (0 for an interstitial or no break).</summary>
    float BreakDuration { get; }

    bool IsBannerVisible { get; }
    BannerPosition BannerPosition { get; }

    event Action<AdBreakKind>? BreakStarted;

    /// <summary>Raised when a card goes, with its kind and whether it paid a reward.</summary>
    event Action<AdBreakKind, bool>? BreakEnded;

    /// <summary>The card's close or skip button: ends the break; an unfinished video pays nothing.
    /// False when no break is showing.</summary>
    bool CloseBreak();

    /// <summary>The player clicked the banner strip.</summary>
    void ClickBanner();
}
