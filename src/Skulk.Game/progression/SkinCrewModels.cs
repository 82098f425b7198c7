namespace Skulk.Game.Progression;

/// <summary>
/// Crew skins: catalog and the only code that changes their saved collection. Unlocked by
/// gold, by videos, or by wins while the skin is the next one on offer.
/// </summary>
public static class SkinCrewModels
{
    private static readonly int[] AdsById = [1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7, 7, 8, 8, 8, 8, 8, 9, 9, 9, 9, 9, 10, 10];

    /// <summary>In id order; an entry's position is its id.</summary>
    public static readonly IReadOnlyList<SkinCrewConfig> SkinList = Build();

    private static readonly ItemCollection<SkinCrewConfig, SkinCrewWatchAds> Items =
        new(nameof(SkinCrewModels), "crew skin", SkinList, () => GetSkinData.Owners, () => GetSkinData.WatchAdsList, buySaves: true);

    public static SkinCrewData GetSkinData => KestoSave.KestoConfig.SkinCrewData;

    public static SkinCrewConfig? GetSkinConfig(int id) => Items.Config(id);

    public static SkinCrewWatchAds? GetSkinWatchAds(int id) => Items.Videos(id);

    public static SkinCrewProgress? GetSkinProgress(int id) => Counters.Find(GetSkinData.ProgressList, id);

    public static bool IsBuy(int id) => Items.IsBuy(id);

    public static void Buy(int id) => Items.Buy(id);

    /// <summary>One rewarded video watched to the end for skin <paramref name="id"/>.</summary>
    public static void WatchAds(int id) => Items.WatchAds(id);

    /// <summary>One level won while skin <paramref name="id"/> was on offer.</summary>
    public static void Progress(int id) => Items.CountOne(nameof(Progress), GetSkinData.ProgressList, id, static s => s.LevelUnlock);

    /// <summary>A won level counts toward the lowest-numbered skin not owned yet; that skin, or null when all are owned.</summary>
    public static SkinCrewConfig? CountWin()
    {
        var next = GetSkinNotOwner();
        if (next is not null) Progress(next.Id);
        return next;
    }

    /// <summary>The lowest-numbered skin not owned yet, or null when all are owned.</summary>
    public static SkinCrewConfig? GetSkinNotOwner() => Items.FirstNotOwned();

    /// <summary>Every skin of the catalog is owned (a repeated id in the owned list does not count twice).</summary>
    public static bool IsBuyAllSkin() => GetSkinNotOwner() is null;

    private static List<SkinCrewConfig> Build()
    {
        var list = new List<SkinCrewConfig>(AdsById.Length);
        for (int id = 0; id < AdsById.Length; id++)
            list.Add(new SkinCrewConfig { Id = id, Gold = 5000 + 1000 * id, NumberAds = AdsById[id], LevelUnlock = id < 5 ? id + 5 : 10 });
        return list;
    }
}
