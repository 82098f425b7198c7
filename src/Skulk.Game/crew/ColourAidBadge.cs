namespace Skulk.Game.Crew;

/// <summary>
/// The colour-blind aid over a crewmate: while the setting is on, its name always shows above it
/// beside a disc of its colour holding the colour's letter (R red, B blue, ...), so crewmates are
/// told apart without telling colours apart. It goes with the crewmate: not over one the view
/// cone hides, nor over a body.
/// </summary>
public sealed class ColourAidBadge : MonoBase
{
    public GameObject? Badge;
    public Text? TxtName;
    public Text? TxtLetter;
    public string Letter = "";
    public MiniCrew? Crew;

    private Hideable? _sight;
    private string _shownName = "";

    protected override void Start()
    {
        _sight = Crew?.GetComponent<Hideable>();
        if (TxtLetter is not null) TxtLetter.Value = Letter;
    }

    protected override void LateUpdate()
    {
        bool on = GameSettings.ColourAid && Crew is { IsDeath: false } && _sight is not { IsHide: true };
        if (Badge is null) return;
        if (Badge.ActiveSelf != on) Badge.SetActive(on);
        if (!on || TxtName is null) return;
        var name = Crew!.Profile?.Name ?? "";
        if (name == _shownName) return;
        _shownName = name;
        TxtName.Value = name;
    }
}
