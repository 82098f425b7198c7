using Skulk.Engine.Diagnostics;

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

    public static SkinCrewData GetSkinData => KestoSave.KestoConfig.SkinCrewData;

    public static SkinCrewConfig? GetSkinConfig(int id) => id >= 0 && id < SkinList.Count ? SkinList[id] : null;

    public static SkinCrewWatchAds? GetSkinWatchAds(int id) => Counters.Find(GetSkinData.WatchAdsList, id);

    public static SkinCrewProgress? GetSkinProgress(int id) => Counters.Find(GetSkinData.ProgressList, id);

    public static bool IsBuy(int id) => GetSkinData.Owners.Contains(id);

    public static void Buy(int id)
    {
        GetSkinData.Owners.Add(id);
        KestoSave.SaveKestoConfig();
    }

    /// <summary>One rewarded video watched to the end for skin <paramref name="id"/>.</summary>
    public static void WatchAds(int id)
    {
        var config = GetSkinConfig(id);
        if (config is null)
        {
            Log.Error($"[SkinCrewModels] - WatchAds : no crew skin {id}");
            return;
        }
        // A second reward for a skin already owned keeps the counter but adds no second copy.
        if (Counters.CountOne(GetSkinData.WatchAdsList, id, config.NumberAds) && !IsBuy(id)) GetSkinData.Owners.Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }

    /// <summary>One level won while skin <paramref name="id"/> was on offer.</summary>
    public static void Progress(int id)
    {
        var config = GetSkinConfig(id);
        if (config is null)
        {
            Log.Error($"[SkinCrewModels] - Progress : no crew skin {id}");
            return;
        }
        if (Counters.CountOne(GetSkinData.ProgressList, id, config.LevelUnlock) && !IsBuy(id)) GetSkinData.Owners.Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }

    /// <summary>A won level counts toward the lowest-numbered skin not owned yet; that skin, or null when all are owned.</summary>
    public static SkinCrewConfig? CountWin()
    {
        var next = GetSkinNotOwner();
        if (next is not null) Progress(next.Id);
        return next;
    }

    /// <summary>The lowest-numbered skin not owned yet, or null when all are owned.</summary>
    public static SkinCrewConfig? GetSkinNotOwner()
    {
        foreach (var skin in SkinList)
            if (!IsBuy(skin.Id)) return skin;
        return null;
    }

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
