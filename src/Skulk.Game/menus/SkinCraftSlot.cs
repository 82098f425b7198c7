/*
 * Fits a block-style skin to the shared gold-and-video slot: Config stores the entry and draws by
 * its id, and the overrides answer for price, videos, ownership and actions. Purchases and video
 * counts go through SkinCraftModels, while the equipped id lives in the player data.
 */
namespace Skulk.Game.Menus;

/// <summary>A block-style skin of the skin screen's craft page.</summary>
public sealed class SkinCraftSlot : GoldVideoSlot, ICollectionSlot<SkinCraftConfig>
{
    public const string IconPrefix = "skin_";

    public SkinCraftConfig? Entry { get; private set; }

    public void Config(SkinCraftConfig entry)
    {
        // Set before Draw, so Price and NumberAds already answer for this skin while it runs.
        Entry = entry;
        Draw(entry.Id);
    }

    public override void Redraw()
    {
        if (Entry is not null) Config(Entry);
    }

    protected override string SpritePrefix => IconPrefix;
    protected override int RewardId => AdsRewardID.ShopSkinId;
    protected override GameAnalytic.VideoAdsID VideoId => GameAnalytic.VideoAdsID.ShopSkin;
    protected override int Price => Entry?.Gold ?? 0;
    protected override int NumberAds => Entry?.NumberAds ?? 0;
    protected override bool IsOwned => SkinCraftModels.IsBuy(Id);
    protected override bool IsEquipped => PlayerModels.GetPlayerData.SkinCraftEquipId == Id;
    /// <summary>
    /// Null while the skin has no watch record.
    /// </summary>
    protected override int? Watched => SkinCraftModels.GetSkinWatchAds(Id)?.NumberWatchAds;
    protected override void BuyItem() => SkinCraftModels.Buy(Id);
    protected override void WatchItem() => SkinCraftModels.WatchAds(Id);
    protected override void EquipItem() => PlayerModels.EquipSkinCraft(Id);
    protected override void RedrawPage() => TabSkinCraft.Instance.Init();
}
