namespace Skulk.Game.Progression;

/// <summary>Skyboxes, unlocked by videos only: catalog and the only code that changes their saved collection, equip included.</summary>
public static class SkyBoxModels
{
    /// <summary>Ids 0 to 4; each needs as many videos as its id. Skybox 0 is owned and equipped from the first run.</summary>
    public static readonly IReadOnlyList<SkyBoxConfig> SkyBoxList =
    [
        new SkyBoxConfig { Id = 0, NumberAds = 0 },
        new SkyBoxConfig { Id = 1, NumberAds = 1 },
        new SkyBoxConfig { Id = 2, NumberAds = 2 },
        new SkyBoxConfig { Id = 3, NumberAds = 3 },
        new SkyBoxConfig { Id = 4, NumberAds = 4 },
    ];

    private static readonly ItemCollection<SkyBoxConfig, SkyBoxWatchAds> Items =
        new(nameof(SkyBoxModels), "skybox", SkyBoxList, () => GetSkyBoxData.Owners, () => GetSkyBoxData.Ads, buySaves: false);

    public static SkyBoxData GetSkyBoxData => KestoSave.KestoConfig.SkyBoxData;

    public static SkyBoxConfig? GetSkyBoxConfig(int id) => Items.Config(id);

    public static SkyBoxWatchAds? GetSkyBoxWatchAds(int id) => Items.Videos(id);

    public static bool IsBuy(int id) => Items.IsBuy(id);

    /// <summary>Adds to the owned skyboxes without saving; every caller saves right after.</summary>
    public static void Buy(int id) => Items.Buy(id);

    public static void WatchAds(int id) => Items.WatchAds(id);

    /// <summary>Changes only the skybox collection's equipped id, never the profile.</summary>
    public static void Equip(int id)
    {
        GetSkyBoxData.SkyBoxEquipId = id;
        KestoSave.SaveKestoConfig();
    }
}
