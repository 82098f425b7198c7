using Skulk.Game.Autoplay;

namespace Skulk.Content.Autoplay;

/// <summary>One level played by the bot: how it ended, after how much game time, and what went wrong on the way.</summary>
public sealed record AutoplayReport(
    GameEnum.GameType Mode, int Level, int Seed, AutoplayOutcome Outcome, string Reason, float GameSeconds,
    int Exceptions, int ErrorLines)
{
    public bool Won => Outcome == AutoplayOutcome.Won;

    /// <summary>The soak's line: <c>mode level seed outcome reason game_s</c>.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{Mode.ToString().ToLowerInvariant()} {Level} {Seed} {Outcome.ToString().ToLowerInvariant()} {(Reason.Length == 0 ? "-" : Reason)} {GameSeconds:F1}");
}
