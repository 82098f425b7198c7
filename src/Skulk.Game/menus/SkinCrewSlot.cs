/*
 * Fits a crew skin to the shared gold-and-video slot, with ownership and video counts read from
 * SkinCrewModels and the equipped id from the player data. Config must run first, as it supplies
 * the entry that the price and video count come from.
 */
namespace Skulk.Game.Menus;

/// <summary>A crew skin of the skin screen's crew page.</summary>
public sealed class SkinCrewSlot : GoldVideoSlot, ICollectionSlot<SkinCrewConfig>
{
    public const string IconPrefix = "cs_";

    public SkinCrewConfig? Entry { get; private set; }

    public void Config(SkinCrewConfig entry)
    {
        Entry = entry;
        Draw(entry.Id);
    }

    /// <summary>
    /// Does nothing on a slot that has not been given an entry yet.
    /// </summary>
    public override void Redraw()
    {
        if (Entry is not null) Config(Entry);
    }

    protected override string SpritePrefix => IconPrefix;
    protected override int RewardId => AdsRewardID.ShopSkinCrewId;
    protected override GameAnalytic.VideoAdsID VideoId => GameAnalytic.VideoAdsID.ShopSkinCrew;
    /// <summary>
    /// Reads 0 until Config has run, as does NumberAds.
    /// </summary>
    protected override int Price => Entry?.Gold ?? 0;
    protected override int NumberAds => Entry?.NumberAds ?? 0;
    protected override bool IsOwned => SkinCrewModels.IsBuy(Id);
    protected override bool IsEquipped => PlayerModels.GetPlayerData.SkinCrewEquipId == Id;
    protected override int? Watched => SkinCrewModels.GetSkinWatchAds(Id)?.NumberWatchAds;
    protected override void BuyItem() => SkinCrewModels.Buy(Id);
    protected override void WatchItem() => SkinCrewModels.WatchAds(Id);
    protected override void EquipItem() => PlayerModels.EquipSkinCrew(Id);
    /// <summary>
    /// Redoes the page, not just this slot: one equipped id is stored, so equipping here unequips
    /// another skin.
    /// </summary>
    protected override void RedrawPage() => TabSkinCrew.Instance.Init();
}
