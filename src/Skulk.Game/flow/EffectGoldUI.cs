namespace Skulk.Game.Flow;

/// <summary>
/// Coins popping up on the win popup and flying one after another to the gold counter. The
/// counter's text is not touched: it shows the new balance back on the menu.
/// </summary>
public sealed class EffectGoldUI : SingletonGame<EffectGoldUI>, ILevelReset
{
    public const float PopTime = 0.3f;
    public const float PopStagger = 0.05f;
    public const float FlyTime = 0.3f;
    public const float FlyStagger = 0.1f;
    public const float ShrinkTime = 0.2f;

    public GameObject? Panel;

    /// <summary>The gold counter the coins fly to.</summary>
    public Transform? GoldPanel;

    /// <summary>Ease of the flight.</summary>
    public AnimationCurve? Curve;

    public List<Transform> GoldList = [];

    private readonly List<Vector3> _beginPosList = [];
    private int _index;
    private int _coinsTotal;
    private Action? _coinDone;

    /// <summary>Coins that have finished their flight.</summary>
    public int FinishedCoins => _index;

    protected override void Start() => StoreBeginPositions();

    private void StoreBeginPositions()
    {
        _beginPosList.Clear();
        foreach (var coin in GoldList) _beginPosList.Add(coin is not null ? coin.Position : default);
    }

    public void Show()
    {
        // Shown before this object's first frame: the coins still stand where the scene put them.
        if (_beginPosList.Count != GoldList.Count) StoreBeginPositions();
        Panel?.SetActive(true);
        _index = 0;
        _coinDone ??= CoinDone;
        var target = GoldPanel is not null ? GoldPanel.Position : Vector3.Zero;
        int coins = 0;
        for (int i = 0; i < GoldList.Count; i++)
        {
            var coin = GoldList[i];
            if (!Component.Alive(coin)) continue;
            coins++;
            coin.KillTweens();
            coin.Position = _beginPosList[i];
            coin.LocalScale = Vector3.Zero;
            coin.TweenScale(1f, PopTime).SetDelay(i * PopStagger).OnComplete(SoundUtils.Coin);
            var fly = coin.TweenMove(target, FlyTime).SetDelay((i + 1) * FlyStagger);
            if (Curve is not null) fly.SetEase(Curve);
            coin.TweenScale(0f, ShrinkTime).SetDelay((i + 1) * FlyStagger + FlyTime).OnComplete(_coinDone);
        }
        _coinsTotal = coins;
        if (coins == 0) Panel?.SetActive(false);
    }

    /// <summary>Coins back at their places and the panel off, as the scene built them.</summary>
    public void ResetForMenu()
    {
        for (int i = 0; i < GoldList.Count; i++)
        {
            var coin = GoldList[i];
            if (!Component.Alive(coin)) continue;
            coin.KillTweens();
            if (i < _beginPosList.Count) coin.Position = _beginPosList[i];
            coin.LocalScale = Vector3.One;
        }
        _index = 0;
        _coinsTotal = 0;
        Panel?.SetActive(false);
    }

    private void CoinDone()
    {
        _index++;
        if (_index >= _coinsTotal) Panel?.SetActive(false);
    }
}
