namespace Skulk.Game.Menus;

/// <summary>
/// The win popup's progress toward the next crew skin: each won level counts once, and a
/// rewarded video counts toward the same skin.
/// </summary>
public sealed class SkinRewardSlot : MonoBase
{
    public const float BarTime = 0.5f;

    public Image? Icon;

    /// <summary>Its x-scale draws the win progress.</summary>
    public Transform? Bar;

    /// <summary>Its fill covers the part not yet won.</summary>
    public Image? FadeProgress;

    public Text? TxtPercent;
    public Text? TxtNumberWatchAds;
    public GameObject? ProgressBar;
    public GameObject? ButtonWatchAds;
    public SpriteAtlas? Atlas;

    private SkinCrewConfig? _skin;

    /// <summary>The crew skin on offer; none until the first <see cref="Show(SkinCrewConfig?)"/>.</summary>
    public SkinCrewConfig? Skin => _skin;

    /// <summary>
    /// Draws the progress toward <paramref name="skin"/>, the skin the win has already counted
    /// toward (none when every skin was owned); the first call fixes the skin on offer.
    /// </summary>
    public void Show(SkinCrewConfig? skin)
    {
        _skin ??= skin;
        Show();
    }

    /// <summary>Redraws the progress toward the skin on offer.</summary>
    public void Show()
    {
        if (_skin is null)
        {
            SetActive(false);
            return;
        }
        int id = _skin.Id;
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(PopupUnlock.IconPrefix + id);
        // The last skin unlocked by this win: nothing left to offer, and no announcement.
        if (SkinCrewModels.IsBuyAllSkin())
        {
            SetActive(false);
            return;
        }
        if (SkinCrewModels.IsBuy(id))
        {
            Unlocked(id);
            return;
        }

        ProgressBar?.SetActive(true);
        ButtonWatchAds?.SetActive(true);
        int won = SkinCrewModels.GetSkinProgress(id)?.NumberLevel ?? 0;
        int needed = _skin.LevelUnlock;
        float progress = needed > 0 ? (float)won / needed : 0f;
        if (Bar is not null)
        {
            Bar.KillTweens();
            Bar.TweenScaleX(progress, BarTime).OnComplete(() =>
            {
                if (won == needed) Unlocked(id);
            });
        }
        if (TxtPercent is not null)
            TxtPercent.Value = Math.Round(progress * 100.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        if (FadeProgress is not null) FadeProgress.FillAmount = 1f - progress;
        if (TxtNumberWatchAds is not null)
        {
            int watched = SkinCrewModels.GetSkinWatchAds(id)?.NumberWatchAds ?? 0;
            TxtNumberWatchAds.Value = watched.ToString(CultureInfo.InvariantCulture) + " / " + _skin.NumberAds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Unlocked(int id)
    {
        ProgressBar?.SetActive(false);
        ButtonWatchAds?.SetActive(false);
        PopupUnlock.Instance.Show(id);
        if (FadeProgress is not null) FadeProgress.FillAmount = 0f;
    }

    /// <summary>A rewarded video toward the skin on offer.</summary>
    public void OnClickWatchAds() => AdsManager.Instance.ShowRewardVideo(AdsRewardID.WinSkinId, OnRewardWatchAds);

    private void OnRewardWatchAds(int id)
    {
        if (id != AdsRewardID.WinSkinId || _skin is null) return;
        SkinCrewModels.WatchAds(_skin.Id);
        // The skin on offer stays, so this redraw counts no second win.
        Show();
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.WinSkin, GameAnalytic.VideoAdsResult.Completed);
    }

    /// <summary>Forgets the skin on offer.</summary>
    public void ResetReward() => _skin = null;
}
