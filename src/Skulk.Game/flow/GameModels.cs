namespace Skulk.Game.Flow;

/// <summary>The only code that changes <see cref="GameData"/>; every change saves the whole document.</summary>
public static class GameModels
{
    /// <summary>The level being played or about to load. Not saved; survives scene reloads, not a new world.</summary>
    public static int CurrentLevel
    {
        get => GameSession.Current.CurrentLevel;
        set => GameSession.Current.CurrentLevel = value;
    }

    public static GameData GetGameData => KestoSave.KestoConfig.GameData;

    /// <summary>The number a player reads for <paramref name="level"/> of <paramref name="mode"/>:
    /// Task levels are kept from 0, but a first level reads "Level 1" in every mode.</summary>
    public static int ShownLevel(GameEnum.GameType mode, int level) => mode == GameEnum.GameType.Task ? level + 1 : level;

    /// <summary>Adds <paramref name="gold"/> (a price is negative); the balance never goes below 0.</summary>
    public static void SetGold(int gold)
    {
        var data = GetGameData;
        // Summed wide so a huge reward cannot wrap round to a negative balance and be clamped to 0.
        data.Gold = (int)Math.Clamp((long)data.Gold + gold, 0, int.MaxValue);
        KestoSave.SaveKestoConfig();
    }

    /// <summary>Advances the mode's counter when <paramref name="level"/> is its newest level, never past <see cref="Constants.MaxLevel"/>.</summary>
    public static void PassLevel(int level, GameEnum.GameType type)
    {
        var data = GetGameData;
        switch (type)
        {
            case GameEnum.GameType.Crew:
                data.MaxLevelCrew = Next(data.MaxLevelCrew, level);
                break;
            case GameEnum.GameType.Impostor:
                data.MaxLevel = Next(data.MaxLevel, level);
                break;
            case GameEnum.GameType.Task:
                data.MaxLevelTask = Next(data.MaxLevelTask, level);
                break;
        }
        KestoSave.SaveKestoConfig();
    }

    public static void SetMaxLevelImpostor(int level)
    {
        GetGameData.MaxLevel = level;
        KestoSave.SaveKestoConfig();
    }

    public static void SetMaxLevelCrew(int level)
    {
        GetGameData.MaxLevelCrew = level;
        KestoSave.SaveKestoConfig();
    }

    public static void SetMaxLevelTask(int level)
    {
        GetGameData.MaxLevelTask = level;
        KestoSave.SaveKestoConfig();
    }

    private static int Next(int counter, int level)
    {
        if (level == counter) counter++;
        return Math.Min(counter, Constants.MaxLevel);
    }
}
