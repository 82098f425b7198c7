namespace Skulk.Game.Tasks;

/// <summary>
/// Keypad: type the code and confirm. A wrong code sounds the alarm and keeps the digits typed;
/// the keypad takes at most <see cref="MaxDigits"/> digits.
/// </summary>
public sealed class Task_Password : TaskBase
{
    public const int MaxDigits = 8;

    /// <summary>Shows the digits typed.</summary>
    public Text? TxtResult;

    /// <summary>The note beside the keypad that gives the player the code; may be absent.</summary>
    public Text? TxtCode;

    public string Password = "";

    private string _numberStr = "";

    /// <summary>The digits typed so far.</summary>
    public string NumberStr => _numberStr;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        // Nothing else in the level tells the code, so the keypad carries it on a note.
        if (TxtCode is not null) TxtCode.Value = Password.Trim();
        SetNumber("");
    }

    public override void Hide() => base.Hide();

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataPassword>() is { } data) Password = data.Password ?? "";
    }

    public void OnClickNumber(int number)
    {
        // A key is one digit; anything else would let the entry pass its length.
        if (_numberStr.Length > MaxDigits - 1 || number is < 0 or > 9) return;
        SetNumber(_numberStr + number.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickDelete()
    {
        if (_numberStr.Length == 0) return;
        SetNumber(_numberStr[..^1]);
    }

    public void OnClickOK()
    {
        if (_numberStr.Trim() == Password.Trim()) TaskCompleted();
        else SoundUtils.Emergency();
    }

    private void SetNumber(string value)
    {
        _numberStr = value;
        if (TxtResult is not null) TxtResult.Value = value;
    }
}
