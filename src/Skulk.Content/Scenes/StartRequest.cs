using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>A level to start at once instead of showing the menu: its mode and number.</summary>
public sealed record StartRequest(GameEnum.GameType Mode, int Level)
{
    /// <summary>Lowest level number of a mode: task mode has a level 0, the others start at 1.</summary>
    public static int FirstLevel(GameEnum.GameType mode) => mode == GameEnum.GameType.Task ? 0 : 1;

    public bool IsValid => Enum.IsDefined(Mode) && Level >= FirstLevel(Mode) && Level <= Constants.MaxLevel;

    /// <summary>Why this request cannot be played, for the log.</summary>
    public string Problem => Enum.IsDefined(Mode)
        ? $"there is no {Mode} level {Level}: {Mode} levels go from {FirstLevel(Mode)} to {Constants.MaxLevel}"
        : $"{(int)Mode} is not a mode of the game";
}
