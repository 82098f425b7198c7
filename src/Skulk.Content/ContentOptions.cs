using Skulk.Sdk.Ads;

namespace Skulk.Content;

/// <summary>How the content is set up for a run: the ad network's behaviour and an optional level to start at once.</summary>
public sealed record ContentOptions
{
    public AdMode AdMode { get; init; } = AdMode.Ready;

    /// <summary>With a mode, the game skips the menu after the splash and starts this mode's level.</summary>
    public GameEnum.GameType? StartMode { get; init; }

    public int StartLevel { get; init; } = 1;
}
