namespace Skulk.Game.Progression;

/// <summary>Items for reaching a level. Data only for now: no screen grants them yet.</summary>
public static class ItemRewardModels
{
    public static readonly IReadOnlyList<ItemRewardConfig> ItemList =
    [
        new ItemRewardConfig { Id = 2, Type = GameEnum.ItemType.Weapon, LevelRequire = 4 },
    ];

    /// <summary>The item granted at <paramref name="level"/>, or null.</summary>
    public static ItemRewardConfig? GetItemRewardConfig(int level)
    {
        foreach (var item in ItemList)
            if (item.LevelRequire == level) return item;
        return null;
    }
}
