using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Progression;
using Skulk.Game.Services;

namespace Skulk.Game.Menus;

/// <summary>A sky of the skybox screen, unlocked by videos only; using one changes the sky at once.</summary>
public sealed class SkyBoxSlot : MonoBase
{
    public const string IconPrefix = "skybox_";

    /// <summary>Skybox reward ids are this plus the skybox's id.</summary>
    public const int RewardBase = 2009;

    public Image? Icon;
    public Text? TxtNumberAds;
    public GameObject? ButtonWatchAds;
    public GameObject? ButtonUse;
    public GameObject? TickIcon;
    public SpriteAtlas? Atlas;

    private Action<int>? _onReward;

    public SkyBoxConfig? Entry { get; private set; }

    public void Config(SkyBoxConfig entry)
    {
        ButtonWatchAds?.SetActive(false);
        ButtonUse?.SetActive(false);
        TickIcon?.SetActive(false);
        Entry = entry;
        int id = entry.Id;
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(IconPrefix + SlotText.Number(id));

        if (SkyBoxModels.IsBuy(id))
        {
            if (SkyBoxModels.GetSkyBoxData.SkyBoxEquipId == id) TickIcon?.SetActive(true);
            else ButtonUse?.SetActive(true);
            return;
        }
        ButtonWatchAds?.SetActive(true);
        if (TxtNumberAds is not null) TxtNumberAds.Value = SlotText.Counter(SkyBoxModels.GetSkyBoxWatchAds(id)?.NumberAds, entry.NumberAds);
    }

    public void OnClickWatchAds()
    {
        if (Entry is null) return;
        AdsManager.Instance.ShowRewardVideo(RewardBase + Entry.Id, _onReward ??= OnReward);
    }

    public void OnClickUse()
    {
        if (Entry is null) return;
        SkyBoxModels.Equip(Entry.Id);
        PopupSkybox.Instance.HideAllTick();
        Config(Entry);
        PopupSkybox.ApplySkyBox();
    }

    private void OnReward(int id)
    {
        if (Entry is null || id != RewardBase + Entry.Id) return;
        SkyBoxModels.WatchAds(Entry.Id);
        Config(Entry);
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.SkyBox, GameAnalytic.VideoAdsResult.Completed);
    }
}
