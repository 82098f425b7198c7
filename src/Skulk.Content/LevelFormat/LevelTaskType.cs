namespace Skulk.Content.LevelFormat;

/// <summary>The mini-game a player station opens; names and values match the game's task types.</summary>
public enum LevelTaskType
{
    Charge = 0,
    CircleWiring = 1,
    DownloadFile = 2,
    Hexagon = 3,
    Password = 4,
    RemoveBomb = 5,
    Wiring = 6,
}
