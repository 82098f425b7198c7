namespace Skulk.Game.Progression;

/// <summary>An item granted for reaching a level: its id within its kind's catalog.</summary>
public sealed class ItemRewardConfig
{
    public int Id { get; init; }
    public GameEnum.ItemType Type { get; init; }
    public int LevelRequire { get; init; }
}
