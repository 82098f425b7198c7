using Skulk.Game.Meetings;

namespace Skulk.Game.Autoplay;

/// <summary>
/// A bot at the controls. It lives across scene loads; on the menu it presses the mode's button,
/// in a level it hands the frame to that mode's routine, and on the end popups it reads the
/// outcome and, in a demo, moves on. It acts only through the input feed and sees only the screen.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    private readonly Stack<IEnumerator> _routine = new();
    private BotContext? _bot;
    private LevelManager? _level;
    private float _endSeen = -1f;

    public AutoplayOptions Options { get; private set; } = new();

    /// <summary>Where the bot explains its choices (a debugging aid); nothing by default.</summary>
    public Action<string>? Trace { get; set; }

    public AutoplayOutcome Outcome { get; private set; }

    /// <summary>The game's reason for a loss (empty for a win).</summary>
    public string Reason { get; private set; } = "";

    /// <summary>Game time when the level became playable and when it ended.</summary>
    public float LevelStart { get; private set; }

    public float LevelEnd { get; private set; }

    /// <summary>Puts a bot on a fresh object that survives scene loads.</summary>
    public static Autoplayer Attach(World world, AutoplayOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = new GameObject("Autoplayer");
        GameObject.DontDestroyOnLoad(go);
        var bot = go.AddComponent<Autoplayer>();
        bot.Options = options ?? new AutoplayOptions();
        return bot;
    }

    protected override void Update()
    {
        _bot ??= new BotContext(World, Options.Seed);
        _bot.Hands.BeginFrame();
        if (Options.OneLevel && Outcome != AutoplayOutcome.Running) return;
        var game = World.FindObjectOfType<GameManager>();
        if (game is null) return;
        if (CloseSponsorCard() || CloseStrayDialog()) return;
        if (CheckOutcome(game)) return;
        var level = World.FindObjectOfType<LevelManager>();
        bool playable = level is not null && Component.Alive(game.Player)
            && World.FindObjectOfType<LoadingManager>()?.Loading is not { ActiveSelf: true };
        if (!playable)
        {
            if (level is null) PressModeButton();
            return;
        }
        if (level != _level)
        {
            _level = level;
            _routine.Clear();
            _bot = new BotContext(World, Options.Seed) { Trace = Trace };
            _routine.Push(BotFor(game.GameType).Play());
            LevelStart = (float)World.Clock.TimeAsDouble;
            Outcome = AutoplayOutcome.Running;
            Reason = "";
        }
        Step();
    }

    private IModeBot BotFor(GameEnum.GameType type) => type switch
    {
        GameEnum.GameType.Impostor => new ImpostorBot(_bot!),
        GameEnum.GameType.Crew => new CrewBot(_bot!),
        _ => new TaskBot(_bot!),
    };

    /// <summary>Runs the routine stack for one frame: a yielded routine runs to its end before its caller goes on.</summary>
    private void Step()
    {
        while (_routine.Count > 0)
        {
            var top = _routine.Peek();
            if (!top.MoveNext()) { _routine.Pop(); continue; }
            if (top.Current is IEnumerator nested) { _routine.Push(nested); continue; }
            return;
        }
    }

    /// <summary>Reads the end popups; true while one shows (the level's routine has stopped).</summary>
    private bool CheckOutcome(GameManager game)
    {
        var win = World.FindObjectOfType<PopupWin>();
        var lose = World.FindObjectOfType<PopupLose>();
        var vote = World.FindObjectOfType<PopupVoteResult>();
        bool won = win?.PopupBase is { IsShow: true };
        bool lost = lose?.PopupBase is { IsShow: true };
        bool voting = vote?.PopupBase is { IsShow: true };
        if (!won && !lost && !voting) { _endSeen = -1f; return false; }
        _bot!.Pilot.Release();
        _routine.Clear();
        if (won || lost)
        {
            if (Outcome == AutoplayOutcome.Running && _level is not null)
            {
                Outcome = won ? AutoplayOutcome.Won : AutoplayOutcome.Lost;
                Reason = won ? "" : game.LoseType.ToString();
                LevelEnd = (float)World.Clock.TimeAsDouble;
                if (Trace is not null)
                    foreach (var room in World.FindObjectsOfType<Crew.Room>())
                        foreach (var c in room.MiniCrewList)
                            Trace($"end: {room.GameObject.Name} holds {c.Profile?.Name} dead={c.IsDeath} at {c.Transform.Position} found={c.IsDeathDetection}");
            }
            if (!Options.OneLevel) MoveOn(won ? win!.Touch : null, lose);
        }
        return true;
    }

    /// <summary>In a demo: after a moment on the end popup, press on (continue after a win, replay after a loss).</summary>
    private void MoveOn(GameObject? touch, PopupLose? lose)
    {
        // The player's clock: a pause or a how-to card stops game time, not the bot's patience.
        float now = World.Clock.UnscaledTime;
        if (_endSeen < 0f) _endSeen = now;
        if (now - _endSeen < 3f) return;
        _endSeen = now;
        _level = null;
        Button? button = touch?.GetComponent<Button>();
        if (button is null && lose?.PopupBase?.GameObject is { } popup)
            button = popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name.Contains("Replay", StringComparison.Ordinal));
        if (button is not null) _bot!.Hands.Click(button);
    }

    private float _lastClose = -10f;

    /// <summary>A sponsor card between levels is closed as a player would; rewarded videos are never asked for.</summary>
    private bool CloseSponsorCard()
    {
        // The player's clock: a pause or a how-to card stops game time, not the bot's patience.
        float now = World.Clock.UnscaledTime;
        foreach (var b in World.FindObjectsOfType<Button>())
        {
            if (b.GameObject.Name != SponsorClose || !b.GameObject.ActiveInHierarchy) continue;
            if (now - _lastClose > 1f && _bot!.Hands.Click(b)) _lastClose = now;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A dialog the bot has no plan for (a rating prompt, a notice) on top of everything is closed
    /// with the back key, once a second, as a player would wave it away.
    /// </summary>
    private bool CloseStrayDialog()
    {
        var top = PopupBase.Topmost();
        if (top is null || top.BackAction is null || Handled(top)) return false;
        // The player's clock: a pause or a how-to card stops game time, not the bot's patience.
        float now = World.Clock.UnscaledTime;
        if (now - _lastClose > 1f)
        {
            _lastClose = now;
            _bot!.Hands.TapBack();
        }
        return true;
    }

    /// <summary>The dialogs the bot's own routines answer.</summary>
    private bool Handled(PopupBase popup) =>
        popup == World.FindObjectOfType<PopupWin>()?.PopupBase
        || popup == World.FindObjectOfType<PopupLose>()?.PopupBase
        || popup == World.FindObjectOfType<PopupVoteResult>()?.PopupBase
        || popup == World.FindObjectOfType<PopupReported>()?.PopupBase
        || popup == World.FindObjectOfType<PopupDeadboyReported>()?.PopupBase
        || popup == World.FindObjectOfType<Map.PopupHatch>()?.PopupBase;

    /// <summary>The close button of an interstitial sponsor card.</summary>
    private const string SponsorClose = "ButtonContinue";

    private void PressModeButton()
    {
        string name = Options.Mode switch
        {
            GameEnum.GameType.Impostor => "ButtonImpostor",
            GameEnum.GameType.Crew => "ButtonCrewmate",
            _ => "ButtonTask",
        };
        foreach (var b in World.FindObjectsOfType<Button>())
            if (b.GameObject.Name == name && b.GameObject.ActiveInHierarchy) { _bot!.Hands.Click(b); return; }
    }
}
