namespace Skulk.Game.Menus;

/// <summary>
/// The how-to card of a mode, shown the first time that mode is played from the menu. The level
/// waits (game time stands still) until a click or any key dismisses it; the card is then
/// remembered as read, so it never shows again for that mode.
/// </summary>
public sealed class PopupHowTo : SingletonGame<PopupHowTo>
{
    public const string DismissText = "Click or press any key to play";

    public PopupBase? PopupBase;
    public Text? TxtTitle;
    public Text? TxtBody;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private float _timeScale = 1f;
    private GameEnum.GameType _mode;
    private long _hiddenFrame = -1;

    public bool IsShow => PopupBase is { IsShow: true };

    /// <summary>True on the frame the card was waved away: the press that did it means nothing else
    /// (Esc must not go on to pause the level that has only just begun).</summary>
    public bool DismissedThisFrame => _hiddenFrame == Time.FrameCount;

    public static string Title(GameEnum.GameType mode) => "How to play: " + mode switch
    {
        GameEnum.GameType.Crew => "Crewmate",
        GameEnum.GameType.Task => "Task",
        _ => "Impostor",
    };

    public static string Body(GameEnum.GameType mode) => mode switch
    {
        GameEnum.GameType.Crew =>
            "It is dark and one crewmate is the impostor.\nFind a body: a meeting follows.\nVote out the impostor to win.",
        GameEnum.GameType.Task =>
            "Follow the arrow to each task and solve it.\nStay out of the hunters' sight.\nHide in hatches to slip away.",
        _ => "Walk up to a crewmate and press KILL when nobody sees.\nBodies left in rooms get found.\nThe crew also wins by finishing its tasks.",
    };

    /// <summary>Shows the card of <paramref name="mode"/> unless it has been read; true when it shows.</summary>
    public bool ShowFirstTime(GameEnum.GameType mode)
    {
        if (PopupBase is null || CacheUtils.IsHowToRead(mode) || IsShow) return false;
        _mode = mode;
        if (TxtTitle is not null) TxtTitle.Value = Title(mode);
        if (TxtBody is not null) TxtBody.Value = Body(mode);
        PopupBase.Show();
        _timeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        return true;
    }

    public void Hide()
    {
        if (!IsShow) return;
        PopupBase?.Exit();
        _hiddenFrame = Time.FrameCount;
        CacheUtils.ReadHowTo(_mode);
        Time.TimeScale = _timeScale;
    }

    protected override void Update()
    {
        // Shown from a routine, after this frame's updates: every press read here came after it.
        if (!IsShow) return;
        if (GameInput.System.PointerPressedThisFrame || AnyKeyDown()) Hide();
    }

    private static bool AnyKeyDown()
    {
        foreach (var key in Keys)
            if (GameInput.GetKeyDown(key)) return true;
        return false;
    }
}
