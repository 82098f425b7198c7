namespace Skulk.Game.Tasks;

/// <summary>
/// Base of the mini-game panels: a dimming backdrop and the panel itself, opened by a station and
/// closed on completion, by the panel's close control, or when the player dies. The behaviour sits
/// on an object that stays active, so the panels' timed routines run while the panel shows.
/// </summary>
public abstract class TaskBase : MonoBase, ILevelReset
{
    public GameObject? Fade;
    public GameObject? Panel;
    public GameEnum.TaskType Type;

    /// <summary>The station that opened the panel; none once its task is done.</summary>
    public TaskPlayer? TaskPlayer;

    /// <summary>True while the panel is up.</summary>
    public bool IsShow => Panel is not null && Panel.ActiveSelf;

    /// <summary>Panel classes call this first, then copy the station's settings and start their game.</summary>
    public virtual void Show(TaskPlayer t)
    {
        TaskPlayer = t;
        Fade?.SetActive(true);
        Panel?.SetActive(true);
        ControllerManager.Instance.ControlsVisible(false);
    }

    /// <summary>Panel classes call this first, then stop their own routines.</summary>
    public virtual void Hide()
    {
        Fade?.SetActive(false);
        Panel?.SetActive(false);
        // After the last task the level is over; the controls stay hidden.
        if (!PanelTaskUI.Instance.IsEndTask) ControllerManager.Instance.ControlsVisible(true);
    }

    /// <summary>Closed with its routines stopped and no station, without touching the level's controls.</summary>
    public virtual void ResetForMenu()
    {
        StopAllCoroutines();
        TaskPlayer = null;
        Fade?.SetActive(false);
        Panel?.SetActive(false);
    }

    /// <summary>The mini-game is solved: the station goes, the level moves on, the counter counts it.</summary>
    public void TaskCompleted()
    {
        // A solved panel counts once; a second solve in the same opening would skip a station.
        var station = TaskPlayer;
        if (station is null) return;
        TaskPlayer = null;
        SoundUtils.TaskComplete();
        station.Completed();
        LevelManager.Instance.NextTask();
        PanelTaskUI.Instance.UpdateTask();
        Hide();
    }
}
