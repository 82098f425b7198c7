using Skulk.Engine.Diagnostics;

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

    public static SkinCraftData GetSkinData => KestoSave.KestoConfig.SkinCraftData;

    public static SkinCraftConfig? GetSkinConfig(int id) => id >= 0 && id < SkinList.Count ? SkinList[id] : null;

    public static SkinCraftWatchAds? GetSkinWatchAds(int id) => Counters.Find(GetSkinData.WatchAdsList, id);

    public static SkinCraftProgress? GetSkinProgress(int id) => Counters.Find(GetSkinData.ProgressList, id);

    public static bool IsBuy(int id) => GetSkinData.Owners.Contains(id);

    public static void Buy(int id)
    {
        GetSkinData.Owners.Add(id);
        KestoSave.SaveKestoConfig();
    }

    public static void WatchAds(int id)
    {
        var config = GetSkinConfig(id);
        if (config is null)
        {
            Log.Error($"[SkinCraftModels] - WatchAds : no craft skin {id}");
            return;
        }
        if (Counters.CountOne(GetSkinData.WatchAdsList, id, config.NumberAds) && !IsBuy(id)) GetSkinData.Owners.Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }

    public static void Progress(int id)
    {
        var config = GetSkinConfig(id);
        if (config is null)
        {
            Log.Error($"[SkinCraftModels] - Progress : no craft skin {id}");
            return;
        }
        if (Counters.CountOne(GetSkinData.ProgressList, id, config.LevelUnlock) && !IsBuy(id)) GetSkinData.Owners.Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }

    public static SkinCraftConfig? GetSkinNotOwner()
    {
        foreach (var skin in SkinList)
            if (!IsBuy(skin.Id)) return skin;
        return null;
    }

    public static bool IsBuyAllSkin() => GetSkinNotOwner() is null;
}
