namespace Skulk.Content.Endings;

/// <summary>
/// The win screen: over the dimming a window titled "Victory" with the level, the gold won in a
/// gold pill, the card of the next crew skin (its picture under a shade that lifts as wins are
/// counted, a bar with the percentage and a video button with the video count), then the x3 video
/// button and "Continue". The saved balance sits at the top right of the screen; the coins pop
/// around the gold pill and fly to it. The window pops in; nothing but "Continue" leaves it.
/// </summary>
public static class WinPopupBuilder
{
    public const string ObjectName = "PopupWin";
    public const string CoinsObjectName = "EffectGoldUI";
    public const string Title = "Victory";
    public const string LevelSuffix = " complete";
    public const string SkinCaption = "Next skin";
    public const string X3Caption = "Claim x3";
    public const string ContinueCaption = "Continue";
    public const int CoinCount = 10;

    public static readonly Vector2 WindowSize = new(1240f, 860f);
    public static readonly Vector2 GoldSize = new(400f, 96f);
    public static readonly Vector2 CardSize = new(1160f, 230f);
    public static readonly Vector2 X3Size = new(460f, UiMetrics.ButtonHeight);
    public static readonly Vector2 ContinueSize = new(380f, UiMetrics.ButtonHeight);
    public static readonly Vector2 WatchSize = new(320f, UiMetrics.ButtonHeight);
    public static readonly Vector2 BalanceSize = new(340f, 96f);
    public const float IconSide = 200f;
    public const float CoinSide = 56f;

    public static readonly Color CardColor = Color.FromHex("#E6DFCF");
    public static readonly Color ShadeColor = Color.FromHex("#1F2A44").WithAlpha(0.72f);
    public static readonly Color ProgressFill = Color.FromHex("#FFC53D");

    /// <summary>Starts slowly and arrives fast, like a coin pulled in.</summary>
    public static AnimationCurve FlightCurve => new(new Keyframe(0f, 0f, 0f, 0.2f), new Keyframe(1f, 1f, 2.2f, 0f));

    public static PopupWin Build(RectTransform parent, out EffectGoldUI coins)
    {
        var root = UiDialog.Root(parent, ObjectName);

        var fade = UiKit.Overlay(root);
        // The balance belongs to the dimming: it comes and goes with the popup and never scales with the window.
        var balanceText = UiKit.GoldCounter(fade.RectTransform, BalanceSize.X, "Balance");
        var balance = balanceText.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        UiKit.Place(balance, UiAnchor.TopRight, new Vector2(-HudUi.Edge - 16f, -HudUi.Edge - 16f), BalanceSize);
        var balanceLabel = balance.GameObject.AddComponent<GoldBalanceLabel>();
        balanceLabel.Target = balanceText;

        var window = UiKit.Window(root, WindowSize, Title, closable: false, name: "PanelMain");
        var body = window.Body;

        var levelText = EndingsKit.Label(body, "TxtLevel", "", UiMetrics.ButtonText, UiPalette.Ink,
            UiAnchor.Top, Vector2.Zero, new Vector2(CardSize.X, 56f));
        var level = levelText.GameObject.AddComponent<LevelLabel>();
        level.Suffix = LevelSuffix;
        level.Target = levelText;

        var gold = UiKit.GoldCounter(body, GoldSize.X, "GoldWon");
        UiKit.Place(gold.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, UiAnchor.Top, new Vector2(0f, -72f), GoldSize);

        var slot = SkinCard(body);

        var x3Check = VideoButton.Build(body, X3Caption, UiRole.Positive, X3Size, "ButtonX3", out var x3);
        var total = X3Size.X + 60f + ContinueSize.X;
        UiKit.Place(x3Check.GetComponent<RectTransform>()!, UiAnchor.Bottom, new Vector2(-total / 2f + X3Size.X / 2f, UiMetrics.Lip), X3Size);
        var x3Hidden = x3Check.GameObject.AddComponent<RefreshOnHide>();
        x3Hidden.Label = balanceLabel;

        var touch = EndingsKit.Pressable(UiKit.Button(body, ContinueCaption, UiRole.Primary, ContinueSize, "Touch"));
        UiKit.Place(touch.RectTransform, UiAnchor.Bottom, new Vector2(total / 2f - ContinueSize.X / 2f, UiMetrics.Lip), ContinueSize);

        // Last in the body, so the coins fly over everything else in the window.
        var coinPanel = RectTransform.Create("Coins", body.Transform);
        UiKit.Place(coinPanel, UiAnchor.Top, new Vector2(0f, -72f), GoldSize);

        var popup = UiDialog.PopIn(root, fade, window);
        var win = root.GameObject.AddComponent<PopupWin>();
        win.PopupBase = popup;
        win.SkinSlot = slot;
        win.TxtGold = gold;
        win.ButtonX3 = x3Check.GameObject;
        win.Touch = touch.GameObject;
        x3.Button.OnClick.AddListener(win.OnClickX3);
        touch.Button.OnClick.AddListener(win.OnClickContinue);

        coins = Coins(parent, coinPanel, balance.Transform.Find("Coin")!, balanceLabel);

        UiDialog.Finish(root, fade, window);
        return win;
    }

    private static SkinRewardSlot SkinCard(RectTransform body)
    {
        var card = RectTransform.Create("SkinRewardSlot", body.Transform);
        UiKit.Place(card, UiAnchor.Top, new Vector2(0f, -212f), CardSize);
        UiShape.Create(card, "Card", CardColor, UiMetrics.CornerRadius - 4f, raycast: false);

        var frame = RectTransform.Create("IconFrame", card.Transform);
        UiKit.Place(frame, UiAnchor.Left, new Vector2(15f, 0f), new Vector2(IconSide));
        UiShape.Create(frame, "Back", UiPalette.Paper, UiMetrics.CornerRadius, raycast: false);
        var icon = EndingsKit.Picture(frame, "Icon", null, 10f);
        // The part of the skin not yet won lies in shade, from the top down.
        var shade = UIObjects.Add<Image>(frame, "FadeProgress");
        shade.Color = ShadeColor;
        shade.RaycastTarget = false;
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Vertical;
        shade.FillOrigin = 1;
        shade.FillAmount = 1f;
        shade.RectTransform.Stretch(10f);

        float left = 15f + IconSide + 30f;
        float middle = CardSize.X - left - WatchSize.X - 40f;
        EndingsKit.Label(card, "TxtCaption", SkinCaption, UiMetrics.ButtonText, UiPalette.Ink, UiAnchor.TopLeft,
            new Vector2(left, -28f), new Vector2(middle, 60f), alignment: TextAnchor.MiddleLeft);

        var progress = RectTransform.Create("ProgressBar", card.Transform);
        var trackSize = new Vector2(middle, 76f);
        UiKit.Place(progress, UiAnchor.BottomLeft, new Vector2(left, 36f), trackSize);
        UiShape.Create(progress, "Track", UiPalette.Night, trackSize.Y / 2f, raycast: false);
        var bar = UIObjects.Add<Image>(progress, "Bar");
        bar.Color = ProgressFill;
        bar.RaycastTarget = false;
        // Pivot on the left end, so the bar's x-scale fills it from the left.
        UiKit.Place(bar.RectTransform, UiAnchor.Left, new Vector2(10f, 0f), trackSize - new Vector2(20f));
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var percent = UiKit.FitDown(UiKit.Text(progress, "0%", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtPercent"));

        var watchCheck = VideoButton.Build(card, "0 / 0", UiRole.Primary, WatchSize, "ButtonWatchAds", out var watch);
        UiKit.Place(watchCheck.GetComponent<RectTransform>()!, UiAnchor.Right, new Vector2(-20f, UiMetrics.Lip / 2f), WatchSize);

        var slot = card.GameObject.AddComponent<SkinRewardSlot>();
        slot.Icon = icon;
        slot.Bar = bar.Transform;
        slot.FadeProgress = shade;
        slot.TxtPercent = percent;
        slot.TxtNumberWatchAds = watch.Label;
        slot.ProgressBar = progress.GameObject;
        slot.ButtonWatchAds = watchCheck.GameObject;
        slot.Atlas = EndingsKit.Atlas();
        watch.Button.OnClick.AddListener(slot.OnClickWatchAds);
        return slot;
    }

    private static EffectGoldUI Coins(RectTransform parent, RectTransform coinPanel, Transform target, GoldBalanceLabel balance)
    {
        // Its own object stays on so it starts with the scene and stores where the coins stand.
        var holder = RectTransform.Create(CoinsObjectName, parent.Transform);
        holder.Stretch();
        var effect = holder.GameObject.AddComponent<EffectGoldUI>();
        effect.Panel = coinPanel.GameObject;
        effect.GoldPanel = target;
        effect.Curve = FlightCurve;
        for (int i = 0; i < CoinCount; i++)
        {
            // Two arcs of five, above and below the middle of the pill.
            int column = i % 5;
            float x = (column - 2) * 80f + (i >= 5 ? 40f : 0f);
            float y = i >= 5 ? -30f : 30f;
            var coin = RectTransform.Create("Coin" + i, coinPanel.Transform);
            UiKit.Place(coin, UiAnchor.Center, new Vector2(x, y), new Vector2(CoinSide));
            UiShape.Create(coin, "Gold", UiPalette.Gold, CoinSide / 2f, raycast: false).WithBorder(6f, UiPalette.GoldDeep);
            effect.GoldList.Add(coin.Transform);
        }
        var landed = coinPanel.GameObject.AddComponent<RefreshOnHide>();
        landed.Label = balance;
        coinPanel.GameObject.SetActive(false);
        return effect;
    }
}
