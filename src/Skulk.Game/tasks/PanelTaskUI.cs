namespace Skulk.Game.Tasks;

/// <summary>
/// The task counter of the game screen: the player's stations in Task mode, the crewmates'
/// tasks in Impostor mode. Reaching the level's total ends the level, as <see cref="LevelOutcome"/> decides.
/// </summary>
public sealed class PanelTaskUI : SingletonGame<PanelTaskUI>
{
    public const string Separator = " / ";
    public const string CompletedText = " Task Completed";
    public const float TooltipTime = 3f;

    public GameObject? PanelImpostor;
    public GameObject? PanelCrewMate;
    public Text? TxtTotalTask;

    /// <summary>Its horizontal scale is the completed fraction.</summary>
    public Transform? Bar;

    private (string Count, string Completed)[] _texts = [];
    private int _textsTotal = -1;

    /// <summary>Tasks completed so far.</summary>
    public int TotalTaskDone => GameManager.Instance.Outcome.TasksDone;

    public bool IsEndTask => TotalTaskDone >= LevelManager.Instance.TotalTask;

    /// <summary>Arms the counter once the level has its task total.</summary>
    public void Init()
    {
        var type = GameManager.Instance.GameType;
        if (type is GameEnum.GameType.Impostor or GameEnum.GameType.Task)
        {
            if (Bar is not null) Bar.LocalScale = new Vector3(0, 1, 1);
            if (TxtTotalTask is not null) TxtTotalTask.Value = Count(0, LevelManager.Instance.TotalTask);
            PanelImpostor?.SetActive(true);
        }
        else if (type == GameEnum.GameType.Crew)
        {
            PanelCrewMate?.SetActive(true);
        }
    }

    /// <summary>Counts one completed task: a player station, a crewmate's task, or the progress popup.</summary>
    public void UpdateTask()
    {
        var outcome = GameManager.Instance.Outcome;
        outcome.CountTask();
        SoundUtils.TaskComplete();
        int done = outcome.TasksDone;
        int total = LevelManager.Instance.TotalTask;
        if (TxtTotalTask is not null) TxtTotalTask.Value = Count(done, total);
        TooltipUI.Instance.Show(Completed(done, total), TooltipTime);
        float fraction = total > 0 ? Math.Clamp((float)done / total, 0f, 1f) : 0f;
        if (Bar is not null) Bar.LocalScale = new Vector3(fraction, 1, 1);
        outcome.DecideTasks();
    }

    private static string Total(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"done / total", made once per count of the level.</summary>
    private string Count(int done, int total) => Texts(done, total)[done].Count;

    private string Completed(int done, int total) => Texts(done, total)[done].Completed;

    private (string Count, string Completed)[] Texts(int done, int total)
    {
        if (_texts.Length <= done || _textsTotal != total)
        {
            _textsTotal = total;
            _texts = new (string, string)[Math.Max(done, total) + 1];
            for (int i = 0; i < _texts.Length; i++)
            {
                var count = Total(i) + Separator + Total(total);
                _texts[i] = (count, count + CompletedText);
            }
        }
        return _texts;
    }
}
