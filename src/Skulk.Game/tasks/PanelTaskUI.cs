using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Game.Tasks;

/// <summary>
/// The task counter of the game screen: the player's stations in Task mode, the crewmates'
/// tasks in Impostor mode. Reaching the level's total ends the level.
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

    private int _totalTask;
    private bool _isDecided;

    /// <summary>Tasks completed so far.</summary>
    public int TotalTaskDone => _totalTask;

    public bool IsEndTask => _totalTask >= LevelManager.Instance.TotalTask;

    /// <summary>Arms the counter once the level has its task total.</summary>
    public void Init()
    {
        var type = GameManager.Instance.GameType;
        if (type is GameEnum.GameType.Impostor or GameEnum.GameType.Task)
        {
            if (Bar is not null) Bar.LocalScale = new Vector3(0, 1, 1);
            if (TxtTotalTask is not null) TxtTotalTask.Value = "0" + Separator + Total(LevelManager.Instance.TotalTask);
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
        SoundUtils.TaskComplete();
        _totalTask++;
        int total = LevelManager.Instance.TotalTask;
        var count = Total(_totalTask) + Separator + Total(total);
        if (TxtTotalTask is not null) TxtTotalTask.Value = count;
        TooltipUI.Instance.Show(count + CompletedText, TooltipTime);
        float fraction = total > 0 ? Math.Clamp((float)_totalTask / total, 0f, 1f) : 0f;
        if (Bar is not null) Bar.LocalScale = new Vector3(fraction, 1, 1);

        if (_totalTask < total) return;
        // Crewmates still working out their last task after the end would lose the level again.
        if (_isDecided) return;
        _isDecided = true;
        var game = GameManager.Instance;
        switch (game.GameType)
        {
            case GameEnum.GameType.Impostor:
                game.LoseType = GameEnum.LoseType.FixedSpaceShip;
                game.Lose();
                break;
            case GameEnum.GameType.Crew:
            case GameEnum.GameType.Task:
                game.Win();
                break;
        }
    }

    private static string Total(int n) => n.ToString(CultureInfo.InvariantCulture);
}
