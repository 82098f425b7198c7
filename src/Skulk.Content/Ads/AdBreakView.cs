using Skulk.Sdk;
using Skulk.Sdk.Ads;

namespace Skulk.Content.Ads;

/// <summary>
/// Draws the local ad network's sponsor breaks and banner inside the game's window, on a
/// screen-space canvas above every other. A break dims the whole screen (nothing under it can be
/// clicked) and shows a card: a rewarded video counts down 5 … 1 and pays when it runs out, its
/// "X" skips it with no reward; an interstitial waits for its "X" or "Close". The banner is a
/// strip along the bottom (or top) edge while the network shows one. One view per world, kept
/// across scene loads (<see cref="Ensure"/>).
/// </summary>
public sealed class AdBreakView : Behaviour
{
    /// <summary>Above every game canvas, so the card and the dim take the pointer first.</summary>
    public const int CanvasSortOrder = 30000;

    public const string Title = "Sponsor break";
    public const string RewardedMessage = "Your reward arrives when the countdown ends";
    public const string InterstitialMessage = "A word from our sponsors";
    public const string BannerLabel = "Sponsored  ·  Skulk is free thanks to its sponsors";

    /// <summary>Height of the banner strip in reference pixels (1920x1080).</summary>
    public const float BannerHeight = 64f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static readonly Color DimColor = new(0.02f, 0.02f, 0.05f, 0.82f);
    private static readonly Color BannerColor = Color.FromHex("#2C3358");

    private IAdBreakSource? _source;
    private AdBreakKind _shownKind = AdBreakKind.None;
    private int _shownNumber = -1;
    private bool _bannerShown;
    private BannerPosition _bannerPosition = BannerPosition.Bottom;

    /// <summary>What is drawn; the world's local network unless set before the first frame.</summary>
    public IAdBreakSource Source
    {
        get => _source ??= SdkServices.Current.AdBreaks;
        set => _source = value;
    }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The break: the dim and the card; active only while a break is on.</summary>
    public GameObject Break { get; private set; } = null!;

    /// <summary>The card in the middle of the break.</summary>
    public RectTransform Card { get; private set; } = null!;

    public Text TxtTitle { get; private set; } = null!;
    public Text TxtMessage { get; private set; } = null!;

    /// <summary>The seconds left of a rewarded video, "5" … "1"; hidden for an interstitial.</summary>
    public Text TxtCountdown { get; private set; } = null!;

    /// <summary>The card's "X": skips a rewarded video (no reward) or closes an interstitial.</summary>
    public Button ButtonClose { get; private set; } = null!;

    /// <summary>The interstitial's "Close" at the foot of the card.</summary>
    public Button ButtonContinue { get; private set; } = null!;

    public GameObject Banner { get; private set; } = null!;

    /// <summary>The world's view, made and kept across scene loads on first call.</summary>
    public static AdBreakView Ensure()
    {
        var world = World.Current;
        var view = world.FindObjectOfType<AdBreakView>(includeInactive: true);
        if (view is not null) return view;
        var go = new GameObject("AdBreakView");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<AdBreakView>();
    }

    protected override void Awake()
    {
        Canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        Canvas.SortOrder = CanvasSortOrder;
        var root = Canvas.RectTransform;
        BuildBanner(root);
        BuildBreak(root);
        Break.SetActive(false);
        Banner.SetActive(false);
    }

    // After the network's Update and before the draw list is made, so a card shows the frame it starts.
    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the card and the banner in line with the source now.</summary>
    public void Refresh()
    {
        var source = Source;
        var kind = source.BreakKind;
        if (kind != _shownKind) ShowKind(kind);
        if (kind == AdBreakKind.RewardedVideo)
        {
            int n = Math.Clamp((int)MathF.Ceiling(source.BreakSecondsLeft), 1, Digits.Length - 1);
            if (n != _shownNumber)
            {
                _shownNumber = n;
                TxtCountdown.Value = Digits[n];
            }
        }

        bool banner = source.IsBannerVisible;
        if (banner && source.BannerPosition != _bannerPosition) PlaceBanner(source.BannerPosition);
        if (banner != _bannerShown)
        {
            _bannerShown = banner;
            Banner.SetActive(banner);
        }
    }

    private void ShowKind(AdBreakKind kind)
    {
        _shownKind = kind;
        _shownNumber = -1;
        Break.SetActive(kind != AdBreakKind.None);
        bool rewarded = kind == AdBreakKind.RewardedVideo;
        TxtMessage.Value = rewarded ? RewardedMessage : InterstitialMessage;
        TxtCountdown.GameObject.SetActive(rewarded);
        ButtonContinue.GameObject.SetActive(kind == AdBreakKind.Interstitial);
    }

    private void CloseBreak() => Source.CloseBreak();

    private void ClickBanner() => Source.ClickBanner();

    private void BuildBreak(RectTransform root)
    {
        var breakRect = RectTransform.Create("Break", root.Transform);
        breakRect.Stretch();
        Break = breakRect.GameObject;

        // The dim is a raycast target: the game under a break takes no click.
        var dim = UIObjects.Add<Image>(breakRect, "Dim");
        dim.RectTransform.Stretch();
        dim.Color = DimColor;

        // The card is a dialog of the game's own kit: paper, a title bar with its close control.
        var window = UiKit.Window(breakRect, new Vector2(1080f, 640f), Title, closable: true, name: "Card");
        Card = window.RectTransform;
        TxtTitle = window.Title;
        ButtonClose = window.Close!.Button;
        ButtonClose.OnClick.AddListener(CloseBreak);
        var body = window.Body;

        TxtMessage = Label(body, "TxtMessage", RewardedMessage, 38f, UiPalette.Ink, bold: false);
        TxtMessage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(960f, 56f));

        TxtCountdown = Label(body, "TxtCountdown", Digits[5], 240f, UiPalette.Primary, bold: true);
        TxtCountdown.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(400f, 260f));

        var close = UiKit.Button(body, "Close", UiRole.Positive, new Vector2(380f, 112f), "ButtonContinue");
        close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(380f, 112f));
        ButtonContinue = close.Button;
        ButtonContinue.OnClick.AddListener(CloseBreak);
    }

    private void BuildBanner(RectTransform root)
    {
        var strip = UIObjects.Add<Image>(root, "Banner");
        strip.Color = BannerColor;
        Banner = strip.GameObject;
        PlaceBanner(BannerPosition.Bottom);
        var button = Banner.AddComponent<Button>();
        button.OnClick.AddListener(ClickBanner);
        var label = Label(strip.RectTransform, "TxtBanner", BannerLabel, 34f, Color.White, bold: false);
        label.RectTransform.Stretch();
    }

    private void PlaceBanner(BannerPosition position)
    {
        _bannerPosition = position;
        var rect = Banner.GetComponent<RectTransform>()!;
        float edge = position == BannerPosition.Top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static Text Label(RectTransform parent, string name, string value, float size, Color color, bool bold)
    {
        var text = UIObjects.Add<Text>(parent, name);
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = size * 0.5f;
        text.MaxSize = size;
        // Labels never stop the pointer; their button or the card behind does.
        text.RaycastTarget = false;
        return text;
    }
}
