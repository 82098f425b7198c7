/*
 * Joins the fixed craft-skin catalog to the saved collection: lookups, ownership, purchases and
 * video counts go through one ItemCollection, which works on the lists of the current save.
 * StartupDefaults grants skin 0 through Buy, and SaveRepair takes the catalog's size and targets
 * as its limits. Equipping is separate: PlayerModels stores the equipped id in the profile.
 */
namespace Skulk.Game.Progression;

/// <summary>Craft skins (the block-style avatars): catalog and the only code that changes their saved collection.</summary>
public static class SkinCraftModels
{
    /// <summary>In id order; an entry's position is its id. Skin 0 is free and owned from the first run.</summary>
    public static readonly IReadOnlyList<SkinCraftConfig> SkinList =
    [
        new SkinCraftConfig { Id = 0, Gold = 0, NumberAds = 0, LevelUnlock = 0 },
        new SkinCraftConfig { Id = 1, Gold = 5000, NumberAds = 2, LevelUnlock = 5 },
        new SkinCraftConfig { Id = 2, Gold = 10000, NumberAds = 3, LevelUnlock = 7 },
        new SkinCraftConfig { Id = 3, Gold = 15000, NumberAds = 5, LevelUnlock = 9 },
        new SkinCraftConfig { Id = 4, Gold = 18000, NumberAds = 8, LevelUnlock = 11 },
        new SkinCraftConfig { Id = 5, Gold = 25000, NumberAds = 9, LevelUnlock = 13 },
        new SkinCraftConfig { Id = 6, Gold = 30000, NumberAds = 10, LevelUnlock = 15 },
        new SkinCraftConfig { Id = 7, Gold = 35000, NumberAds = 15, LevelUnlock = 17 },
        new SkinCraftConfig { Id = 8, Gold = 40000, NumberAds = 20, LevelUnlock = 20 },
        new SkinCraftConfig { Id = 9, Gold = 50000, NumberAds = 25, LevelUnlock = 25 },
    ];

    /// <summary>
    /// Must stay below SkinList: static initializers run in textual order, so above it the
    /// constructor would receive null. The lambdas look the lists up in the save whenever they are
    /// invoked, instead of capturing one list.
    /// </summary>
    private static readonly ItemCollection<SkinCraftConfig, SkinCraftWatchAds> Items =
        new(nameof(SkinCraftModels), "craft skin", SkinList, () => GetSkinData.Owners, () => GetSkinData.WatchAdsList, buySaves: true);

    public static SkinCraftData GetSkinData => KestoSave.KestoConfig.SkinCraftData;

    public static SkinCraftConfig? GetSkinConfig(int id) => Items.Config(id);

    public static SkinCraftWatchAds? GetSkinWatchAds(int id) => Items.Videos(id);

    public static SkinCraftProgress? GetSkinProgress(int id) => Counters.Find(GetSkinData.ProgressList, id);

    public static bool IsBuy(int id) => Items.IsBuy(id);

    public static void Buy(int id) => Items.Buy(id);

    public static void WatchAds(int id) => Items.WatchAds(id);

    /// <summary>
    /// LevelUnlock is passed as the target; SaveRepair caps the saved count by the same number, so
    /// for skin 1 a count of 7 becomes 5.
    /// </summary>
    public static void Progress(int id) => Items.CountOne(nameof(Progress), GetSkinData.ProgressList, id, static s => s.LevelUnlock);

    public static SkinCraftConfig? GetSkinNotOwner() => Items.FirstNotOwned();

    public static bool IsBuyAllSkin() => GetSkinNotOwner() is null;
}
