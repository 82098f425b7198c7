namespace Skulk.Game.Tasks;

/// <summary>
/// Bomb: cut the one right wire of four. The clue names two live wires to leave; a wrong cut
/// shows the wire cut and says so, and the player may try the others. A hint makes the right
/// wire glow.
/// </summary>
public sealed class Task_RemoveBomb : TaskBase
{
    public const int Yellow = 0, Blue = 1, Green = 2, Red = 3;

    public static readonly string[] WireNames = ["yellow", "blue", "green", "red"];
    public const string WrongText = "Wrong wire! That one was live.";

    /// <summary>The wire that defuses the bomb: 0 yellow, 1 blue, 2 green, 3 red.</summary>
    public int Id;

    /// <summary>The clue line over the wires; may be absent.</summary>
    public Text? TxtClue;

    /// <summary>Says a wrong cut was wrong; may be absent.</summary>
    public Text? TxtWrong;

    /// <summary>Per wire, in wire order: the gap a cut leaves, and the glow a hint puts on it.</summary>
    public List<GameObject> CutMarks = [];
    public List<GameObject> Glows = [];

    private readonly bool[] _cut = new bool[4];

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        Array.Clear(_cut);
        foreach (var mark in CutMarks) mark?.SetActive(false);
        TxtWrong?.GameObject.SetActive(false);
        bool hinted = !PanelHintUI.Instance.IsEndHint();
        if (hinted) PanelHintUI.Instance.Hint();
        for (int i = 0; i < Glows.Count; i++) Glows[i]?.SetActive(hinted && i == Id);
        if (TxtClue is not null) TxtClue.Value = hinted ? "Hint: cut the " + WireName(Id) + " wire" : Clue(Id);
    }

    public override void Hide() => base.Hide();

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataRemoveBomb>() is { } data) Id = data.Id;
    }

    /// <summary>Two wires that are not <paramref name="id"/>, so the right one is a choice of two.</summary>
    public static string Clue(int id) => "Leave the " + WireName(id + 1) + " and " + WireName(id + 3) + " wires alone";

    public bool IsCut(int wire) => wire is >= 0 and < 4 && _cut[wire];

    public void OnClickYellow() => Cut(Yellow);

    public void OnClickBlue() => Cut(Blue);

    public void OnClickGreen() => Cut(Green);

    public void OnClickRed() => Cut(Red);

    private void Cut(int wire)
    {
        if (_cut[wire]) return;
        _cut[wire] = true;
        if (wire < CutMarks.Count) CutMarks[wire]?.SetActive(true);
        if (Id == wire)
        {
            TaskCompleted();
            return;
        }
        SoundUtils.Emergency();
        if (TxtWrong is null) return;
        TxtWrong.Value = WrongText;
        TxtWrong.GameObject.SetActive(true);
    }

    private static string WireName(int id) => WireNames[((id % 4) + 4) % 4];
}
