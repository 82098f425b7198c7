namespace Skulk.Game.Flow;

/// <summary>
/// The win screen: shows the gold that <see cref="LevelOutcome"/> paid when it decided the win
/// and the progress toward a crew skin, once per scene; offers to triple the gold for a video,
/// and lets the player continue to the menu after a short lock.
/// </summary>
public sealed class PopupWin : SingletonGame<PopupWin>, ILevelReset
{
    public const float CoinsDelay = 0.5f;
    public const float TouchLock = 2f;
    public const int GoldFactor = 3;

    public PopupBase? PopupBase;
    public SkinRewardSlot? SkinSlot;
    public Text? TxtGold;
    public GameObject? ButtonX3;

    /// <summary>The continue area; hidden while continue is locked.</summary>
    public GameObject? Touch;

    private bool _isShow;
    private int _totalGold;
    private bool _isTouch;
    private bool _isTripled;

    /// <summary>Gold of this win before any tripling.</summary>
    public int TotalGold => _totalGold;

    /// <summary>Continue is allowed.</summary>
    public bool IsTouch => _isTouch;

    /// <summary>Shows the win that was paid when it was decided; a second call in the same level does nothing.</summary>
    public void Show()
    {
        if (_isShow) return;
        _isShow = true;
        var game = GameManager.Instance;
        var outcome = game.Outcome;
        PopupBase?.Show();
        SkinSlot?.Show(outcome.SkinOnOffer);

        _totalGold = outcome.Gold;
        SetGoldText(_totalGold);
        ButtonX3?.SetActive(true);
        StartCoroutine(ShowCoins());

        if (game.GameType == GameEnum.GameType.Impostor && GameModels.GetGameData.MaxLevel == CloudExecute.GetRate())
            PopupRate.Instance.Show();

        Touch?.SetActive(false);
        StartCoroutine(UnlockTouch());
        GameAnalytic.PlayWinLevel(game.GameType);
    }

    private static IEnumerator ShowCoins()
    {
        yield return Wait.Seconds(CoinsDelay);
        EffectGoldUI.Instance.Show();
    }

    private IEnumerator UnlockTouch()
    {
        yield return Wait.Seconds(TouchLock);
        _isTouch = true;
        Touch?.SetActive(true);
    }

    /// <summary>A rewarded video for triple gold.</summary>
    public void OnClickX3() => AdsManager.Instance.ShowRewardVideo(AdsRewardID.X3Gold, OnRewardX3);

    private void OnRewardX3(int id)
    {
        // The bridge keeps this callback; a late second reward must not pay again.
        if (id != AdsRewardID.X3Gold || _isTripled || !_isShow) return;
        _isTripled = true;
        SetGoldText(_totalGold * GoldFactor);
        // The first share was paid when the popup opened.
        GameModels.SetGold(_totalGold * (GoldFactor - 1));
        ButtonX3?.SetActive(false);
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.X3Gold, GameAnalytic.VideoAdsResult.Completed);
    }

    /// <summary>Leaves for the menu, once the lock is over.</summary>
    public void OnClickContinue()
    {
        if (!_isTouch) return;
        GameManager.Instance.BackToMenu();
        AdsManager.Instance.ShowInter();
    }

    public void ResetForMenu()
    {
        StopAllCoroutines();
        _isShow = false;
        _isTouch = false;
        _isTripled = false;
        _totalGold = 0;
    }

    public void Hide() => PopupBase?.Hide();

    private void SetGoldText(int gold)
    {
        if (TxtGold is not null) TxtGold.Value = gold.ToString(CultureInfo.InvariantCulture);
    }
}
