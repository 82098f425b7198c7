/*
 * Names the choices that other code switches on, such as mode, avatar and loss cause.
 */
namespace Skulk.Game.Flow;

/// <summary>Holder of the game's enumerations. Their values are saved and compared as numbers; never renumber them.</summary>
public static class GameEnum
{
    public enum GameType
    {
        Crew = 0,
        Impostor = 1,
        Task = 2,
    }

    /// <summary>
    /// Crew wears the avatar the level names for the mode; Craft wears the saved craft skin id.
    /// </summary>
    public enum PlayerType
    {
        Crew = 0,
        Craft = 1,
    }

    /// <summary>
    /// After the loss delay ImposterEject opens the vote result, the others the lose popup.
    /// </summary>
    public enum LoseType
    {
        ImposterEject = 0,
        FixedSpaceShip = 1,
        ImposterKilled = 2,
    }

    public enum ReplayType
    {
        None = 0,
        Replay = 1,
    }

    public enum EmojiType
    {
        Fear = 0,
        Evil = 1,
    }

    public enum ItemType
    {
        Skin = 0,
        Weapon = 1,
        Gold = 2,
    }

    public enum TaskType
    {
        Charge = 0,
        CircleWiring = 1,
        DownloadFile = 2,
        Hexagon = 3,
        Password = 4,
        RemoveBomb = 5,
        Wiring = 6,
    }
}
