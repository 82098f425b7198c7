namespace Skulk.Game.Autoplay;

/// <summary>What the bot plays: from the menu it picks <see cref="Mode"/>; with <see cref="OneLevel"/> it
/// stops at the first outcome (a measurement), otherwise it goes on level after level (a demo).</summary>
public sealed class AutoplayOptions
{
    public GameEnum.GameType Mode { get; init; } = GameEnum.GameType.Impostor;

    public bool OneLevel { get; init; }

    /// <summary>Seeds the bot's own small habits (reaction time, where it looks first), so seeds play differently.</summary>
    public int Seed { get; init; } = 1;
}
