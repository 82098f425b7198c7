namespace Skulk.Game.Autoplay;

/// <summary>How a level played by the bot ended: won, lost (with the game's reason) or still running.</summary>
public enum AutoplayOutcome
{
    Running = 0,
    Won = 1,
    Lost = 2,
}
