namespace Skulk.Game.Menus;

/// <summary>
/// The shared notice and question dialog: a title, a message and a Yes and a No button, each with
/// an optional callback. The set-up calls return the dialog, so a notice reads
/// <c>PopupConfirm.Instance.Show("Notice", "Not enough gold", null, null).HideNo()</c>.
/// </summary>
public sealed class PopupConfirm : SingletonGame<PopupConfirm>, ILevelReset
{
    public const string CaptionYes = "Yes";
    public const string CaptionNo = "No";

    public PopupBase? PopupBase;
    public Text? TxtMessage;
    public Text? TxtTitle;
    public Text? TxtNo;
    public Text? TxtYes;
    public GameObject? ButtonYes;
    public GameObject? ButtonNo;
    public Action? YesCallback;
    public Action? NoCallback;

    // Counts the shows, so a callback that opens a new question is not closed behind it.
    private int _shows;

    public PopupConfirm Show(string title, string text, Action? yes = null, Action? no = null)
    {
        _shows++;
        PopupBase?.Show();
        if (TxtMessage is not null) TxtMessage.Value = text;
        if (TxtTitle is not null) TxtTitle.Value = title;
        ButtonYes?.SetActive(true);
        ButtonNo?.SetActive(true);
        if (TxtNo is not null) TxtNo.Value = CaptionNo;
        if (TxtYes is not null) TxtYes.Value = CaptionYes;
        if (yes is not null) YesCallback = yes;
        if (no is not null) NoCallback = no;
        return this;
    }

    public PopupConfirm HideYes()
    {
        ButtonYes?.SetActive(false);
        return this;
    }

    public PopupConfirm HideNo()
    {
        ButtonNo?.SetActive(false);
        return this;
    }

    public PopupConfirm EditTextYes(string text)
    {
        if (TxtYes is not null) TxtYes.Value = text;
        return this;
    }

    public PopupConfirm EditTextNo(string text)
    {
        if (TxtNo is not null) TxtNo.Value = text;
        return this;
    }

    /// <summary>Forgets both callbacks and closes at once.</summary>
    public void Hide()
    {
        YesCallback = null;
        NoCallback = null;
        PopupBase?.Exit();
    }

    public void ResetForMenu() => Hide();

    public void OnClickYes() => Answer(YesCallback);

    public void OnClickNo() => Answer(NoCallback);

    /// <summary>The close control: closes without an answer.</summary>
    public void OnClickExit() => Hide();

    private void Answer(Action? callback)
    {
        int shows = _shows;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            // A callback may ask the next question through this same dialog; that one stays open.
            if (_shows == shows) Hide();
        }
    }
}
