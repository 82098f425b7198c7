/*
 * Turns the program's arguments into StartupOptions in two stages. Parse builds a root command
 * from the shared option list and lets System.CommandLine match names to values; Read then
 * converts the raw text and checks the rules between options. The helpers signal a bad value with
 * a FormatException, whose message Parse prints with the usage. The same static option objects
 * serve for registration, for looking up values and for the help text.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.CommandLine;

/// <summary>The <c>skulk</c> command line: options to <see cref="StartupOptions"/>, or a clear
/// error with the usage (exit code 2), or the help text or version (exit code 0).</summary>
public static class SkulkCommandLine
{
    /// <summary>
    /// Written by hand and printed both in the help and after an error, so a new option has to be
    /// added here as well as to the list of options.
    /// </summary>
    public const string Usage = """
        usage: skulk [--data-dir DIR] [--windowed|--fullscreen] [--size WxH] [--seed N] [--mute]
                     [--mode impostor|crew|task --level N] [--screenshot FILE --after SECONDS]
                     [--ads ready|slow|none] [--script FILE [--headless]] [--record FILE]
                     [--sample [--dark]] [--autoplay] [--verbose] [--version] [--help]
        """;

    /// <summary>
    /// Options that take a value are read as plain text, numbers included, so that conversion and
    /// its error messages stay in this class. Null means the option was not given.
    /// </summary>
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "folder for the save, preferences and log", HelpName = "DIR" };
    private static readonly Option<bool> Windowed = new("--windowed") { Description = "open in a window (the default)" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "open borderless fullscreen" };
    private static readonly Option<string?> Size = new("--size") { Description = "window size, e.g. 1280x720", HelpName = "WxH" };
    private static readonly Option<string?> Seed = new("--seed") { Description = "seed of the game's random numbers", HelpName = "N" };
    private static readonly Option<bool> Mute = new("--mute") { Description = "play no sound" };
    private static readonly Option<string?> Mode = new("--mode") { Description = "start a level of this mode at once", HelpName = "impostor|crew|task" };
    private static readonly Option<string?> Level = new("--level") { Description = "the level --mode starts (impostor, crew 1-40; task 0-40)", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "save one frame as PNG, then exit", HelpName = "FILE" };
    private static readonly Option<string?> After = new("--after") { Description = "game seconds before the screenshot", HelpName = "SECONDS" };
    private static readonly Option<string?> Ads = new("--ads") { Description = "how the local ad network behaves", HelpName = "ready|slow|none" };
    private static readonly Option<string?> Script = new("--script") { Description = "play a script of player actions", HelpName = "FILE" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "run the script with no window" };
    private static readonly Option<string?> Record = new("--record") { Description = "write what the player does as a script", HelpName = "FILE" };
    private static readonly Option<bool> Sample = new("--sample") { Description = "show the engine sample scene instead of the game" };
    private static readonly Option<bool> Dark = new("--dark") { Description = "sample scene: the dark variant" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "a bot plays (from the menu, or the --mode level)" };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "show the log on the console too" };

    /// <summary>
    /// Build registers what is listed here, and Help prints it in this order. The version and help
    /// options are absent because RootCommand brings its own.
    /// </summary>
    private static readonly Option[] All =
        [DataDir, Windowed, Fullscreen, Size, Seed, Mute, Mode, Level, Screenshot, After, Ads, Script, Headless, Record, Sample, Dark, Verbose, Autoplay];

    /// <summary>The game's version as the build gives it (one place: Directory.Build.props).</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(SkulkCommandLine).Assembly;
            var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            return info ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    /// <summary>The help text: the usage, then one line per option.</summary>
    public static string Help()
    {
        var lines = new List<string> { Usage, "" };
        foreach (var o in All)
        {
            // The name and its value share a column of 34 characters, padded on the right: "--size
            // WxH" takes 10 and gets 24 spaces. A longer name would not be cut but would push its
            // description out of line.
            string name = o.HelpName is { } arg ? $"{o.Name} {arg}" : o.Name;
            lines.Add($"  {name,-34} {o.Description}");
        }
        lines.Add($"  {"--version",-34} print the version and exit");
        lines.Add($"  {"--help",-34} print this help and exit");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Parses <paramref name="args"/>. Returns null with <paramref name="options"/> set when
    /// the game should start, else the exit code after printing help, the version, or the error and usage.</summary>
    public static int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out StartupOptions? options)
    {
        options = null;
        var root = Build();
        var result = root.Parse(args);
        // Help is tested before the errors, so asking for it works even beside a bad option.
        if (result.Action is HelpAction)
        {
            output.WriteLine(Help());
            return 0;
        }
        // The version is printed only if the parse found no errors; otherwise the request falls
        // through to the error path.
        if (root.Options.OfType<VersionOption>().Any(v => result.GetResult(v) is not null) && result.Errors.Count == 0)
        {
            output.WriteLine("skulk " + Version);
            return 0;
        }
        // Only the first error is reported, and Read runs only when the library found none.
        string? problem = result.Errors.Count > 0 ? Explain(result.Errors[0]) : null;
        if (problem is null)
        {
            try
            {
                options = Read(result);
            }
            catch (FormatException e)
            {
                // The messages thrown by Read and its helpers are shown to the player as they are,
                // so they must read as complete sentences.
                problem = e.Message;
            }
        }
        // The caller gets either options with a null result or an exit code with null options,
        // never both.
        if (problem is null) return null;
        options = null;
        error.WriteLine("skulk: " + problem);
        error.WriteLine(Usage);
        return 2;
    }

    private static RootCommand Build()
    {
        // Prepared anew for each parse, though the option objects added to it are shared.
        var root = new RootCommand("Skulk, a party game of crews and impostors.");
        foreach (var o in All) root.Options.Add(o);
        return root;
    }

    /// <summary>The library's words for the few errors it finds itself, in the game's words.</summary>
    private static string Explain(ParseError e)
    {
        // Works by matching the library's English wording; a message it does not recognise is
        // passed on unchanged.
        var message = e.Message;
        foreach (var o in All)
        {
            // The quotes are part of the match, so one option's name cannot be found inside a
            // longer one. A missing value for --seed becomes "--seed needs a value (N)."
            if (!message.Contains($"'{o.Name}'", StringComparison.Ordinal)) continue;
            if (message.Contains("Required argument missing", StringComparison.OrdinalIgnoreCase))
                return $"{o.Name} needs a value{(o.HelpName is { } h ? " (" + h + ")" : "")}.";
        }
        if (message.StartsWith("Unrecognized command or argument", StringComparison.Ordinal))
            return message.Replace("Unrecognized command or argument", "unknown option", StringComparison.Ordinal);
        return message;
    }

    /// <summary>
    /// Throws at the first broken rule, so the order of the checks decides which message a player
    /// with several mistakes sees.
    /// </summary>
    private static StartupOptions Read(ParseResult r)
    {
        if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) throw new FormatException("--windowed and --fullscreen exclude each other.");
        var (w, h) = ParseSize(r.GetValue(Size));
        // The accepted words are later handed to Enum.Parse, so each needs an enum member of the
        // same name, ignoring case. A word without one would raise an ArgumentException, which
        // Parse does not catch.
        var mode = OneOf(r.GetValue(Mode), Mode.Name, "impostor", "crew", "task");
        // Stays null when not given, which lets a mode without a level start at level 1 further
        // down, while without a mode the level remains null.
        int? level = Whole(r.GetValue(Level), Level.Name);
        if (level is not null && mode is null) throw new FormatException("--level needs --mode.");
        if (level is { } n && mode is not null)
        {
            // Task mode has a level 0 and the others start at 1: "--mode task --level 0" passes,
            // "--mode crew --level 0" is refused.
            int first = mode == "task" ? 0 : 1;
            if (n < first || n > 40) throw new FormatException($"--level of {mode} mode must be from {first} to 40, not {n}.");
        }
        var shot = r.GetValue(Screenshot);
        float? after = Seconds(r.GetValue(After), After.Name);
        if (after is not null && shot is null) throw new FormatException("--after needs --screenshot.");
        // Seconds has already refused negative and non-finite values, so just the upper bound is
        // left to check.
        if (after is { } a && a > 3600) throw new FormatException($"--after must be between 0 and 3600 seconds, not {a.ToString(CultureInfo.InvariantCulture)}.");
        if (shot is not null && string.IsNullOrWhiteSpace(shot)) throw new FormatException("--screenshot needs a file name.");
        var script = r.GetValue(Script);
        bool headless = r.GetValue(Headless);
        // A run without a window needs a script to drive it and cannot take a screenshot.
        if (headless && script is null) throw new FormatException("--headless needs --script.");
        if (headless && shot is not null) throw new FormatException("--screenshot needs a window; drop --headless.");
        if (r.GetValue(Autoplay) && script is not null) throw new FormatException("--autoplay and --script exclude each other: one player at a time.");
        var record = r.GetValue(Record);
        if (record is not null && string.IsNullOrWhiteSpace(record)) throw new FormatException("--record needs a file name.");
        bool sample = r.GetValue(Sample);
        if (r.GetValue(Dark) && !sample) throw new FormatException("--dark needs --sample.");
        if (sample && mode is not null) throw new FormatException("--sample shows no level; drop --mode.");
        // Without the option the ad network behaves as "ready".
        var ads = OneOf(r.GetValue(Ads), Ads.Name, "ready", "slow", "none") ?? "ready";
        var dataDir = r.GetValue(DataDir);
        // A blank folder would quietly fall back to the player's real data folder.
        if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir)) throw new FormatException("--data-dir needs a folder name.");
        // Choices left open stay visible to the startup code: Window and Seed are null when not
        // given, and SizeGiven tells a typed size from the default one.
        return new StartupOptions
        {
            DataDir = dataDir,
            Window = r.GetValue(Fullscreen) ? WindowMode.Fullscreen : r.GetValue(Windowed) ? WindowMode.Windowed : null,
            Width = w,
            Height = h,
            SizeGiven = r.GetValue(Size) is not null,
            Seed = Whole(r.GetValue(Seed), Seed.Name),
            Mute = r.GetValue(Mute),
            Mode = mode is null ? null : Enum.Parse<StartMode>(mode, ignoreCase: true),
            Level = mode is null ? null : level ?? 1,
            Screenshot = shot,
            After = after ?? 0f,
            Ads = Enum.Parse<AdsBehaviour>(ads, ignoreCase: true),
            Script = script,
            Headless = headless,
            Record = record,
            Sample = sample,
            Dark = r.GetValue(Dark),
            Verbose = r.GetValue(Verbose),
            Autoplay = r.GetValue(Autoplay),
        };
    }

    /// <summary>
    /// Compares after trimming and lower-casing, so " Crew" gives "crew", while the error quotes
    /// the value as typed. Null passes through, leaving the default to the caller.
    /// </summary>
    private static string? OneOf(string? value, string option, params string[] choices)
    {
        if (value is null) return null;
        var v = value.Trim().ToLowerInvariant();
        if (Array.IndexOf(choices, v) >= 0) return v;
        throw new FormatException($"{option} is one of {string.Join(", ", choices)}, not '{value}'.");
    }

    /// <summary>
    /// Accepts a leading sign, so "-5" is a valid seed; limits are up to the caller. "1.5", "1,000"
    /// and numbers too large for an int all end in the same error.
    /// </summary>
    private static int? Whole(string? value, string option)
    {
        if (value is null) return null;
        if (int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        throw new FormatException($"{option} wants a whole number, not '{value}'.");
    }

    private static float? Seconds(string? value, string option)
    {
        if (value is null) return null;
        // The invariant culture makes the point the decimal mark on any system: "1.5" and "2e1"
        // (20) pass, "1,5" does not. The finite test refuses NaN, infinity and numbers too large
        // for a float, such as "1e99".
        if (float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s >= 0) return s;
        throw new FormatException($"{option} wants a number of seconds (0 or more), not '{value}'.");
    }

    /// <summary>"1280x720" to a size; sizes from 64x64 to 16384x16384.</summary>
    public static (int Width, int Height) ParseSize(string? text)
    {
        // No text means the default size, so Read can pass the option's value straight in.
        if (text is null) return (StartupOptions.DefaultWidth, StartupOptions.DefaultHeight);
        // Lower-casing lets "1280X720" split at the same letter.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        // Exactly two parts are needed, so "1280x720x2" fails. NumberStyles.None allows digits
        // alone, which rules out signs and inner spaces such as "1280 x 720"; an overflowing
        // number fails here too.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT like 1280x720 (64 to 16384 each), not '{text}'.");
    }
}
