namespace Skulk.Desktop.Hosting;

/// <summary>
/// Everything the command line asked for, handed to the startup seam. The game layer reads
/// the mode, level and ad behaviour from here to decide what to show first.
/// </summary>
public sealed record StartupOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }

    /// <summary>Null: as the player's "Fullscreen" setting says.</summary>
    public WindowMode? Window { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when --size was given; otherwise the window size setting wins.</summary>
    public bool SizeGiven { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }
    public StartMode? Mode { get; init; }
    public int? Level { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Game seconds to run before the screenshot is taken.</summary>
    public float After { get; init; }
    public AdsBehaviour Ads { get; init; } = AdsBehaviour.Ready;
    public string? Script { get; init; }
    public bool Headless { get; init; }

    /// <summary>File that receives what the player did, as a script.</summary>
    public string? Record { get; init; }

    /// <summary>Shows the engine sample scene instead of the game.</summary>
    public bool Sample { get; init; }

    /// <summary>Shows the sample scene in the dark, lit only by the view cone.</summary>
    public bool Dark { get; init; }

    /// <summary>Echoes the whole log to the console, not only errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A bot plays instead of the player: a demo to watch.</summary>
    public bool Autoplay { get; init; }
}
