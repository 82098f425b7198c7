namespace Skulk.Game.Tasks;

/// <summary>The hint button: a rewarded video grants one hint, shown at once (see <see cref="HintUtils"/>).
/// Hints do not pile up; in Task mode the hint also waits for the next bomb.</summary>
public sealed class PanelHintUI : SingletonGame<PanelHintUI>, ILevelReset
{
    /// <summary>Hints granted and not yet used.</summary>
    public int NumberHintActive;

    public void OnClick() => AdsManager.Instance.ShowRewardVideo(AdsRewardID.HintId, OnRewardHint);

    private void OnRewardHint(int id)
    {
        if (id != AdsRewardID.HintId) return;
        NumberHintActive = 1;
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.Hint, GameAnalytic.VideoAdsResult.Completed);
        if (HintUtils.Give(GameManager.Instance.GameType)) Hint();
    }

    /// <summary>Uses one hint.</summary>
    public void Hint() => NumberHintActive = Math.Max(0, NumberHintActive - 1);

    public bool IsEndHint() => NumberHintActive <= 0;

    public void ResetHint() => NumberHintActive = 0;

    public void ResetForMenu() => ResetHint();
}
