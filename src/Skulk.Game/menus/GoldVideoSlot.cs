namespace Skulk.Game.Menus;

/// <summary>
/// A collection slot for an item sold for gold or unlocked by videos (crew skins, craft skins,
/// weapons): an owned item offers its equip button or shows the tick when it is the equipped one;
/// any other shows its price with a buy button and its video counter with a watch button.
/// Everything shown is read again from the save on every <c>Config</c>.
/// </summary>
public abstract class GoldVideoSlot : MonoBase
{
    public Image? Icon;
    public Text? TxtGold;
    public Text? TxtNumberWatchAds;
    public ButtonClickHandle? ButtonBuyGold;
    public ButtonClickHandle? ButtonNumberAds;
    public ButtonClickHandle? ButtonEquip;
    public GameObject? TickIcon;
    public SpriteAtlas? Atlas;

    private Action? _onBuy, _onVideo, _onEquip;
    private Action<int>? _onReward;

    /// <summary>The id of the catalog entry shown; -1 before the first <c>Config</c>.</summary>
    public int Id { get; private set; } = -1;

    protected abstract string SpritePrefix { get; }

    /// <summary>Reward id passed to the ads bridge.</summary>
    protected abstract int RewardId { get; }

    protected abstract GameAnalytic.VideoAdsID VideoId { get; }

    protected abstract int Price { get; }

    protected abstract int NumberAds { get; }

    protected abstract bool IsOwned { get; }

    protected abstract bool IsEquipped { get; }

    /// <summary>Videos counted so far; none before the first.</summary>
    protected abstract int? Watched { get; }

    protected abstract void BuyItem();

    protected abstract void WatchItem();

    protected abstract void EquipItem();

    /// <summary>Redraws every slot of this slot's page, so the tick moves.</summary>
    protected abstract void RedrawPage();

    /// <summary>Draws the entry remembered by the last <c>Config</c> again.</summary>
    public abstract void Redraw();

    /// <summary>The common part of <c>Config</c>, once the concrete slot has remembered its entry.</summary>
    protected void Draw(int id)
    {
        Id = id;
        ButtonEquip?.GameObject.SetActive(false);
        ButtonBuyGold?.GameObject.SetActive(false);
        ButtonNumberAds?.GameObject.SetActive(false);
        TickIcon?.SetActive(false);
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(SpritePrefix + SlotText.Number(id));

        if (IsOwned)
        {
            if (IsEquipped) TickIcon?.SetActive(true);
            else ButtonEquip?.GameObject.SetActive(true);
        }
        else
        {
            ButtonBuyGold?.GameObject.SetActive(true);
            ButtonNumberAds?.GameObject.SetActive(true);
            if (TxtGold is not null) TxtGold.Value = SlotText.Number(Price);
            if (TxtNumberWatchAds is not null) TxtNumberWatchAds.Value = SlotText.Counter(Watched, NumberAds);
        }

        ButtonBuyGold?.Click(_onBuy ??= OnClickBuyGold);
        ButtonNumberAds?.Click(_onVideo ??= OnClickNumberAds);
        ButtonEquip?.Click(_onEquip ??= OnClickEquip);
    }

    /// <summary>Buys with gold, or shows the "Not enough gold" notice and changes nothing.</summary>
    public void OnClickBuyGold()
    {
        if (Id < 0) return;
        // A second press that lands after the purchase must not take the price twice.
        if (IsOwned)
        {
            Redraw();
            return;
        }
        int price = Price;
        if (GameModels.GetGameData.Gold < price)
        {
            PopupConfirm.Instance.Show(SlotText.NoticeTitle, SlotText.NotEnoughGold, static () => { }, null);
            return;
        }
        GoldPanelUI.Instance.UpdateGold(-price);
        BuyItem();
        Redraw();
    }

    public void OnClickNumberAds()
    {
        if (Id < 0) return;
        AdsManager.Instance.ShowRewardVideo(RewardId, _onReward ??= OnReward);
    }

    public void OnClickEquip()
    {
        if (Id < 0) return;
        EquipItem();
        Redraw();
        RedrawPage();
    }

    private void OnReward(int id)
    {
        if (id != RewardId || Id < 0) return;
        WatchItem();
        Redraw();
        GameAnalytic.VideoAds(VideoId, GameAnalytic.VideoAdsResult.Completed);
    }
}
