/*
 * Ties one weapon entry to the slot logic inherited from GoldVideoSlot. Config stores the entry
 * and draws it, and Redraw repeats that for the stored entry, or does nothing before the first
 * Config. Price and video target come from the entry; ownership, equipment and videos watched are
 * asked of the models on each read.
 */
namespace Skulk.Game.Menus;

/// <summary>A weapon of the weapon screen.</summary>
public sealed class WeaponSlot : GoldVideoSlot, ICollectionSlot<WeaponConfig>
{
    public const string IconPrefix = "w_";

    public WeaponConfig? Entry { get; private set; }

    public void Config(WeaponConfig entry)
    {
        // Set before Draw, since Price and NumberAds read Entry and would otherwise give the
        // previous weapon's values.
        Entry = entry;
        Draw(entry.Id);
    }

    public override void Redraw()
    {
        if (Entry is not null) Config(Entry);
    }

    protected override string SpritePrefix => IconPrefix;
    protected override int RewardId => AdsRewardID.ShopWeaponId;
    protected override GameAnalytic.VideoAdsID VideoId => GameAnalytic.VideoAdsID.ShopWeapon;
    protected override int Price => Entry?.Gold ?? 0;
    protected override int NumberAds => Entry?.NumberAds ?? 0;
    protected override bool IsOwned => WeaponModels.IsBuy(Id);
    protected override bool IsEquipped => PlayerModels.GetPlayerData.WeaponEquipId == Id;
    protected override int? Watched => WeaponModels.GetWeaponWatchAds(Id)?.NumberWatchAds;
    protected override void BuyItem() => WeaponModels.Buy(Id);
    protected override void WatchItem() => WeaponModels.WatchAds(Id);
    protected override void EquipItem() => PlayerModels.EquipWeapon(Id);
    protected override void RedrawPage() => PopupWeapon.Instance.Init();
}
