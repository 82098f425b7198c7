namespace Skulk.Game.Menus;

/// <summary>A sky of the skybox screen, unlocked by videos only; using one changes the sky at once.</summary>
public sealed class SkyBoxSlot : VideoSlot<SkyBoxConfig>
{
    public const string IconPrefix = "skybox_";

    /// <summary>Skybox reward ids are this plus the skybox's id.</summary>
    public const int RewardIdBase = 2009;

    protected override string SpritePrefix => IconPrefix;
    protected override int RewardBase => RewardIdBase;
    protected override GameAnalytic.VideoAdsID VideoId => GameAnalytic.VideoAdsID.SkyBox;
    protected override bool IsOwned(int id) => SkyBoxModels.IsBuy(id);
    protected override bool IsInUse(int id) => SkyBoxModels.GetSkyBoxData.SkyBoxEquipId == id;
    protected override int? Watched(int id) => SkyBoxModels.GetSkyBoxWatchAds(id)?.NumberAds;
    protected override void WatchItem(int id) => SkyBoxModels.WatchAds(id);

    protected override void UseItem(int id)
    {
        SkyBoxModels.Equip(id);
        PopupSkybox.Instance.HideAllTick();
        PopupSkybox.ApplySkyBox();
    }
}
