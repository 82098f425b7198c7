using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Progression;

/// <summary>Weapons carried by the block-style avatar: catalog and the only code that changes their saved collection.</summary>
public static class WeaponModels
{
    /// <summary>In id order; an entry's position is its id. Weapon 0 is free and owned from the first run.</summary>
    public static readonly IReadOnlyList<WeaponConfig> WeaponList =
    [
        new WeaponConfig { Id = 0, Gold = 0, NumberAds = 0 },
        new WeaponConfig { Id = 1, Gold = 5000, NumberAds = 2 },
        new WeaponConfig { Id = 2, Gold = 10000, NumberAds = 3 },
        new WeaponConfig { Id = 3, Gold = 15000, NumberAds = 5 },
        new WeaponConfig { Id = 4, Gold = 18000, NumberAds = 7 },
        new WeaponConfig { Id = 5, Gold = 22000, NumberAds = 10 },
        new WeaponConfig { Id = 6, Gold = 40000, NumberAds = 12 },
        new WeaponConfig { Id = 7, Gold = 50000, NumberAds = 15 },
    ];

    public static WeaponData GetWeaponData => KestoSave.KestoConfig.WeaponData;

    public static WeaponConfig? GetWeaponConfig(int id) => id >= 0 && id < WeaponList.Count ? WeaponList[id] : null;

    public static WeaponWatchAds? GetWeaponWatchAds(int id) => Counters.Find(GetWeaponData.WatchAdsList, id);

    public static bool IsBuy(int id) => GetWeaponData.Owners.Contains(id);

    public static void Buy(int id)
    {
        GetWeaponData.Owners.Add(id);
        KestoSave.SaveKestoConfig();
    }

    public static void WatchAds(int id)
    {
        var config = GetWeaponConfig(id);
        if (config is null)
        {
            Log.Error($"[WeaponModels] - WatchAds : no weapon {id}");
            return;
        }
        if (Counters.CountOne(GetWeaponData.WatchAdsList, id, config.NumberAds) && !IsBuy(id)) GetWeaponData.Owners.Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }
}
