namespace Skulk.Game.Menus;

/// <summary>
/// A collection slot for an item unlocked by videos only (pets, skyboxes): an owned item offers
/// its use button or shows the tick when it is the one in use; any other shows its video
/// counter with a watch button. Everything shown is read again from the save on every
/// <see cref="Config"/>.
/// </summary>
public abstract class VideoSlot<TEntry> : MonoBase, ICollectionSlot<TEntry> where TEntry : class, ICatalogItem
{
    public Image? Icon;
    public Text? TxtNumberAds;
    public GameObject? ButtonWatchAds;
    public GameObject? ButtonUse;
    public GameObject? TickIcon;
    public SpriteAtlas? Atlas;

    private Action<int>? _onReward;

    public TEntry? Entry { get; private set; }

    protected abstract string SpritePrefix { get; }

    /// <summary>Reward ids of this kind are this plus the item's id.</summary>
    protected abstract int RewardBase { get; }

    protected abstract GameAnalytic.VideoAdsID VideoId { get; }

    protected abstract bool IsOwned(int id);

    protected abstract bool IsInUse(int id);

    /// <summary>Videos counted so far; none before the first.</summary>
    protected abstract int? Watched(int id);

    protected abstract void WatchItem(int id);

    /// <summary>Puts the item in use and redraws every slot of the screen, so the tick moves.</summary>
    protected abstract void UseItem(int id);

    /// <summary>Whether a locked item offers its videos yet; false when it showed why not.</summary>
    protected virtual bool OffersVideos(TEntry entry) => true;

    /// <summary>Hides what the concrete slot adds before it is drawn again.</summary>
    protected virtual void HideExtras() { }

    public void Config(TEntry entry)
    {
        ButtonWatchAds?.SetActive(false);
        ButtonUse?.SetActive(false);
        TickIcon?.SetActive(false);
        HideExtras();
        Entry = entry;
        int id = entry.Id;
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(SpritePrefix + SlotText.Number(id));

        if (IsOwned(id))
        {
            if (IsInUse(id)) TickIcon?.SetActive(true);
            else ButtonUse?.SetActive(true);
            return;
        }
        if (!OffersVideos(entry)) return;
        ButtonWatchAds?.SetActive(true);
        if (TxtNumberAds is not null) TxtNumberAds.Value = SlotText.Counter(Watched(id), entry.NumberAds);
    }

    public void OnClickWatchAds()
    {
        if (Entry is null) return;
        AdsManager.Instance.ShowRewardVideo(RewardBase + Entry.Id, _onReward ??= OnReward);
    }

    public void OnClickUse()
    {
        if (Entry is null) return;
        UseItem(Entry.Id);
        Config(Entry);
    }

    private void OnReward(int id)
    {
        if (Entry is null || id != RewardBase + Entry.Id) return;
        WatchItem(Entry.Id);
        Config(Entry);
        GameAnalytic.VideoAds(VideoId, GameAnalytic.VideoAdsResult.Completed);
    }
}
