namespace Skulk.Game.Flow;

/// <summary>
/// Carries a replay request across a reload of the game scene, in the world's
/// <see cref="GameSession"/>; a new world starts it at Crew / None.
/// </summary>
public static class GameContext
{
    public static GameEnum.GameType GameType
    {
        get => GameSession.Current.GameType;
        set => GameSession.Current.GameType = value;
    }

    public static GameEnum.ReplayType ReplayType
    {
        get => GameSession.Current.ReplayType;
        set => GameSession.Current.ReplayType = value;
    }
}
