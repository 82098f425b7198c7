using System.Globalization;
using Skulk.Desktop.CommandLine;
using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.Scripting;

/// <summary>
/// What a recorded game started from, as comment lines at the top of its script
/// (<c># seed 12</c>, <c># mode impostor</c>, <c># level 3</c>, <c># size 1280x720</c>); a replay
/// takes each up unless its own command line says otherwise.
/// </summary>
public sealed record RecordHeader(int Seed, StartMode? Mode, int? Level, int Width, int Height)
{
    public IEnumerable<string> Lines()
    {
        yield return $"# skulk {SkulkCommandLine.Version} recording; replay with: skulk --script FILE";
        yield return $"# seed {Seed.ToString(CultureInfo.InvariantCulture)}";
        if (Mode is { } mode) yield return $"# mode {mode.ToString().ToLowerInvariant()}";
        if (Level is { } level) yield return $"# level {level.ToString(CultureInfo.InvariantCulture)}";
        yield return $"# size {Width}x{Height}";
    }

    /// <summary>The options a script's header asks for, under what the command line already gave.</summary>
    public static StartupOptions Apply(string script, StartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(options);
        bool modeFromHeader = false;
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (line[0] != '#') break;
            var words = line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 2) continue;
            switch (words[0])
            {
                case "seed" when options.Seed is null && int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                    options = options with { Seed = seed };
                    break;
                case "mode" when options.Mode is null && Enum.TryParse<StartMode>(words[1], ignoreCase: true, out var mode):
                    options = options with { Mode = mode, Level = 1 };
                    modeFromHeader = true;
                    break;
                case "level" when int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 0 and <= 40:
                    if (modeFromHeader) options = options with { Level = level };
                    break;
                case "size" when !options.SizeGiven:
                    try
                    {
                        var (w, h) = SkulkCommandLine.ParseSize(words[1]);
                        options = options with { Width = w, Height = h, SizeGiven = true };
                    }
                    catch (FormatException)
                    {
                        // A header that is not ours is only a comment.
                    }
                    break;
            }
        }
        return options;
    }
}
