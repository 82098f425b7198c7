using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.CommandLine;

/// <summary>The <c>skulk</c> command line: options to <see cref="StartupOptions"/>, or a clear
/// error with the usage (exit code 2), or the help text (exit code 0).</summary>
public static class SkulkCommandLine
{
    public const string Usage = """
        usage: skulk [--data-dir DIR] [--windowed|--fullscreen] [--size WxH] [--seed N] [--mute]
                     [--mode impostor|crew|task --level N] [--screenshot FILE --after SECONDS]
                     [--ads ready|slow|none] [--script FILE [--headless]] [--sample [--dark]]
        """;

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "folder for the save, preferences and log", HelpName = "DIR" };
    private static readonly Option<bool> Windowed = new("--windowed") { Description = "open in a window (the default)" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "open borderless fullscreen" };
    private static readonly Option<string?> Size = new("--size") { Description = "window size, e.g. 1280x720", HelpName = "WxH" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "seed of the game's random numbers", HelpName = "N" };
    private static readonly Option<bool> Mute = new("--mute") { Description = "play no sound" };
    private static readonly Option<string?> Mode = new Option<string?>("--mode") { Description = "start a level of this mode at once", HelpName = "impostor|crew|task" }
        .AcceptOnlyFromAmong("impostor", "crew", "task");
    private static readonly Option<int?> Level = new("--level") { Description = "the level --mode starts", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "save one frame as PNG, then exit", HelpName = "FILE" };
    private static readonly Option<float?> After = new("--after") { Description = "game seconds before the screenshot", HelpName = "SECONDS" };
    private static readonly Option<string?> Ads = new Option<string?>("--ads") { Description = "how the local ad network behaves", HelpName = "ready|slow|none" }
        .AcceptOnlyFromAmong("ready", "slow", "none");
    private static readonly Option<string?> Script = new("--script") { Description = "play a script of player actions", HelpName = "FILE" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "run the script with no window" };
    private static readonly Option<bool> Sample = new("--sample") { Description = "show the engine sample scene instead of the game" };
    private static readonly Option<bool> Dark = new("--dark") { Description = "sample scene: the dark variant" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "a bot plays (from the menu, or the --mode level)" };

    /// <summary>Parses <paramref name="args"/>. Returns null with <paramref name="options"/> set when
    /// the game should start, else the exit code after printing help or the error and usage.</summary>
    public static int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out StartupOptions? options)
    {
        options = null;
        var root = Build();
        var result = root.Parse(args);
        if (result.Action is HelpAction)
        {
            output.WriteLine(Usage);
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return 0;
        }
        string? problem = result.Errors.Count > 0 ? result.Errors[0].Message : null;
        if (problem is null)
        {
            try
            {
                options = Read(result);
            }
            catch (FormatException e)
            {
                problem = e.Message;
            }
        }
        if (problem is null) return null;
        options = null;
        error.WriteLine("skulk: " + problem);
        error.WriteLine(Usage);
        return 2;
    }

    private static RootCommand Build()
    {
        var root = new RootCommand("Skulk, a party game of crews and impostors.");
        foreach (var o in new Option[] { DataDir, Windowed, Fullscreen, Size, Seed, Mute, Mode, Level, Screenshot, After, Ads, Script, Headless, Sample, Dark, Autoplay })
            root.Options.Add(o);
        return root;
    }

    private static StartupOptions Read(ParseResult r)
    {
        if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) throw new FormatException("--windowed and --fullscreen exclude each other.");
        var (w, h) = ParseSize(r.GetValue(Size));
        var mode = r.GetValue(Mode);
        int? level = r.GetValue(Level);
        if (level is not null && mode is null) throw new FormatException("--level needs --mode.");
        if (level is < 0 or > 40) throw new FormatException($"--level must be from 0 to 40, not {level}.");
        if (level is 0 && mode is not null && !mode.Equals("task", StringComparison.OrdinalIgnoreCase))
            throw new FormatException("--level 0 exists only in task mode; impostor and crew levels start at 1.");
        var shot = r.GetValue(Screenshot);
        float? after = r.GetValue(After);
        if (after is not null && shot is null) throw new FormatException("--after needs --screenshot.");
        if (after is { } a && (a < 0 || float.IsNaN(a) || a > 3600)) throw new FormatException($"--after must be between 0 and 3600 seconds, not {a}.");
        if (shot is not null && string.IsNullOrWhiteSpace(shot)) throw new FormatException("--screenshot needs a file name.");
        var script = r.GetValue(Script);
        bool headless = r.GetValue(Headless);
        if (headless && script is null) throw new FormatException("--headless needs --script.");
        if (headless && shot is not null) throw new FormatException("--screenshot needs a window; drop --headless.");
        if (r.GetValue(Autoplay) && script is not null) throw new FormatException("--autoplay and --script exclude each other: one player at a time.");
        var dataDir = r.GetValue(DataDir);
        // A blank folder would quietly fall back to the player's real data folder.
        if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir)) throw new FormatException("--data-dir needs a folder name.");
        return new StartupOptions
        {
            DataDir = dataDir,
            Window = r.GetValue(Fullscreen) ? WindowMode.Fullscreen : WindowMode.Windowed,
            Width = w,
            Height = h,
            Seed = r.GetValue(Seed),
            Mute = r.GetValue(Mute),
            Mode = mode is null ? null : Enum.Parse<StartMode>(mode, ignoreCase: true),
            Level = mode is null ? null : level ?? 1,
            Screenshot = shot,
            After = after ?? 0f,
            Ads = Enum.Parse<AdsBehaviour>(r.GetValue(Ads) ?? "ready", ignoreCase: true),
            Script = script,
            Headless = headless,
            Sample = r.GetValue(Sample) || r.GetValue(Dark),
            Dark = r.GetValue(Dark),
            Autoplay = r.GetValue(Autoplay),
        };
    }

    /// <summary>"1280x720" to a size; sizes from 64x64 to 16384x16384.</summary>
    public static (int Width, int Height) ParseSize(string? text)
    {
        if (text is null) return (StartupOptions.DefaultWidth, StartupOptions.DefaultHeight);
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT like 1280x720 (64 to 16384 each), not '{text}'.");
    }
}
