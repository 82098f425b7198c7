/*
 * Converts between AdMode and its command-line word, so that the name of each defined mode parses
 * back to it. Parsing trims and ignores case; null or an unknown word returns false with the mode
 * set to Ready.
 */
namespace Skulk.Sdk.Ads;

/// <summary>The command-line spelling of <see cref="AdMode"/>: ready, slow, none.</summary>
public static class AdModeNames
{
    public const string Choices = "ready, slow, none";

    public static bool TryParse(string? text, out AdMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ready": mode = AdMode.Ready; return true;
            case "slow": mode = AdMode.Slow; return true;
            case "none": mode = AdMode.None; return true;
            default: mode = AdMode.Ready; return false;
        }
    }

    public static string Name(AdMode mode) => mode switch
    {
        AdMode.Slow => "slow",
        AdMode.None => "none",
        _ => "ready",
    };
}
