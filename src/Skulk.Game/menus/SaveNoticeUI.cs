namespace Skulk.Game.Menus;

/// <summary>
/// Tells the player, once per run of failed writes, that progress is not reaching the disk:
/// "Progress could not be saved: " and the reason, on the message strip. A failure met before
/// the game scene was up (on the splash) is told when the scene starts. Sits beside
/// <see cref="TooltipUI"/>, on an object that stays active.
/// </summary>
public sealed class SaveNoticeUI : MonoBase
{
    public const string NoticeText = "Progress could not be saved: ";

    /// <summary>Seconds the notice stays up.</summary>
    public const float NoticeTime = 6f;

    protected override void OnEnable() => World.Prefs.WriteFailed += OnWriteFailed;

    protected override void Start() => ShowIfOwed();

    protected override void OnDisable() => World.Prefs.WriteFailed -= OnWriteFailed;

    private void OnWriteFailed(string reason) => ShowIfOwed();

    private void ShowIfOwed()
    {
        if (World.Prefs.TakeWriteNotice(out var reason)) TooltipUI.Instance.Show(NoticeText + reason, NoticeTime);
    }
}
