namespace Skulk.Game.Meetings;

/// <summary>One crewmate's row in the body-report meeting: portrait, name and the eject button.</summary>
public sealed class ReportSlot : MonoBase
{
    public Image? Icon;
    public Text? TxtName;

    /// <summary>Marks a crewmate already ejected.</summary>
    public GameObject? Voted;

    /// <summary>The eject button.</summary>
    public GameObject? ButtonVote;

    private Profile? _p;

    /// <summary>The crewmate shown.</summary>
    public Profile? Profile => _p;

    public void Config(Profile p)
    {
        _p = p;
        Voted?.SetActive(false);
        ButtonVote?.SetActive(false);
        if (TxtName is not null) TxtName.Value = p.Name;
        if (Icon is not null) Icon.Sprite = p.IconSprite;
        (p.IsVoted ? Voted : ButtonVote)?.SetActive(true);
    }

    /// <summary>Ejects this row's crewmate. Bound to <see cref="ButtonVote"/>.</summary>
    public void OnClickVote()
    {
        if (_p is null || _p.IsVoted) return;
        var list = PopupReported.Instance;
        // A second row tapped while the list is already closing must not eject a second crewmate.
        if (!list.IsOpen) return;
        _p.IsVoted = true;
        list.Hide();
        PopupReportedResult.Instance.Show(_p);
    }
}
