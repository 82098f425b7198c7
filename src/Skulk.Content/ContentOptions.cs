using Skulk.Game.Flow;
using Skulk.Sdk;

namespace Skulk.Content;

/// <summary>How the game's content is installed for one run.</summary>
public sealed record ContentOptions
{
    public static readonly ContentOptions Default = new();

    /// <summary>A mode to start at once after the splash (the command line's --mode); none opens the menu.</summary>
    public GameEnum.GameType? StartMode { get; init; }

    /// <summary>The level <see cref="StartMode"/> starts; 1 when not given.</summary>
    public int? StartLevel { get; init; }

    /// <summary>The platform SDKs, installed with these options when the host has not installed them.</summary>
    public SdkOptions? Sdk { get; init; }
}
