namespace Skulk.Game.Menus;

/// <summary>
/// A short message strip. Each <see cref="Show"/> puts its message up for its own time; a newer
/// message replaces an older one and restarts the timer. The timer belongs to this behaviour, so it
/// sits on an object that stays active (or on the panel itself).
/// </summary>
public sealed class TooltipUI : SingletonGame<TooltipUI>, ILevelReset
{
    public GameObject? Panel;
    public Text? TxtMessage;

    private Routine _hide;
    private readonly Action _onHide;

    public TooltipUI() => _onHide = Hide;

    public void Show(string message, float time)
    {
        Panel?.SetActive(true);
        if (TxtMessage is not null) TxtMessage.Value = message;
        StopCoroutine(_hide);
        _hide = Invoke(_onHide, time);
    }

    public void ResetForMenu()
    {
        StopCoroutine(_hide);
        Hide();
    }

    private void Hide()
    {
        Panel?.SetActive(false);
        _hide = default;
    }
}
