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

    private static readonly ItemCollection<WeaponConfig, WeaponWatchAds> Items =
        new(nameof(WeaponModels), "weapon", WeaponList, () => GetWeaponData.Owners, () => GetWeaponData.WatchAdsList, buySaves: true);

    public static WeaponData GetWeaponData => KestoSave.KestoConfig.WeaponData;

    public static WeaponConfig? GetWeaponConfig(int id) => Items.Config(id);

    public static WeaponWatchAds? GetWeaponWatchAds(int id) => Items.Videos(id);

    public static bool IsBuy(int id) => Items.IsBuy(id);

    public static void Buy(int id) => Items.Buy(id);

    /// <summary>One rewarded video watched to the end for weapon <paramref name="id"/>.</summary>
    public static void WatchAds(int id) => Items.WatchAds(id);
}
