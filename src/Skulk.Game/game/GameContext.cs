using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// Carries a replay request across a reload of the game scene. Lives outside every scene
/// object; a new world (a new run, or a test's fresh host) starts it at Crew / None.
/// </summary>
public static class GameContext
{
    private static GameEnum.GameType _gameType;
    private static GameEnum.ReplayType _replayType;
    private static World? _world;

    public static GameEnum.GameType GameType
    {
        get { Sync(); return _gameType; }
        set { Sync(); _gameType = value; }
    }

    public static GameEnum.ReplayType ReplayType
    {
        get { Sync(); return _replayType; }
        set { Sync(); _replayType = value; }
    }

    private static void Sync()
    {
        var world = World.HasCurrent ? World.Current : null;
        if (ReferenceEquals(world, _world)) return;
        _world = world;
        _gameType = GameEnum.GameType.Crew;
        _replayType = GameEnum.ReplayType.None;
    }
}
