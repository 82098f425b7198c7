/*
 * Runs one timed task at a time: Show takes a station and starts a coroutine that redraws the bar
 * and percentage at each step. When progress reaches 1, the coroutine counts the task through
 * PanelTaskUI, completes the station and hides the popup. The _isProgress flag spans the run, and
 * Hide or ResetForMenu clears it.
 */
namespace Skulk.Game.Tasks;

/// <summary>
/// A second way to finish a station: a one-second progress popup that counts the task and removes
/// the station, without moving the level's station chain on. No game code opens it; it is there for
/// the scene's controls.
/// </summary>
public sealed class PopupTaskPlayerProgress : SingletonGame<PopupTaskPlayerProgress>, ILevelReset
{
    public const string CompletedMessage = "Task Completed";
    public const float TooltipTime = 3f;

    public PopupBase? PopupBase;
    public Transform? Bar;
    public Text? TxtPercent;

    /// <summary>
    /// The same step is added to _timeRun after each wait, so the bar keeps pace with the waiting.
    /// </summary>
    private readonly WaitSeconds _step = new(TaskProgress.Step);
    private float _timeTask;
    private float _timeRun;
    private Vector3 _scaleBar;
    private bool _isProgress;
    private TaskPlayer? _taskPlayer;

    public bool IsProgress => _isProgress;

    public void Show(TaskPlayer taskPlayer)
    {
        // A call during a run is dropped, not queued; the first station keeps the popup.
        if (_isProgress) return;
        _isProgress = true;
        _taskPlayer = taskPlayer;
        PopupBase?.Show();
        _timeTask = 1;
        _timeRun = 0;
        _scaleBar = new Vector3(0, 1, 1);
        if (Bar is not null) Bar.LocalScale = _scaleBar;
        if (TxtPercent is not null) TxtPercent.Value = TaskProgress.Percent(0);
        StartCoroutine(ProgressRoutine());
    }

    public void ResetForMenu()
    {
        // An interrupted run counts no task and leaves its station uncompleted.
        StopAllCoroutines();
        _isProgress = false;
        _taskPlayer = null;
    }

    public void Hide()
    {
        _isProgress = false;
        StopCoroutine(nameof(ProgressRoutine));
        PopupBase?.Exit();
    }

    private IEnumerator ProgressRoutine()
    {
        while (true)
        {
            yield return _step;
            _timeRun += TaskProgress.Step;
            float progress = TaskProgress.Of(_timeRun, _timeTask);
            _scaleBar = new Vector3(Math.Clamp(progress, 0f, 1f), 1, 1);
            TaskProgress.Show(TxtPercent, Bar, progress);
            if (progress < 1f) continue;
            if (Bar is not null) Bar.LocalScale = Vector3.One;
            // This also decides whether the level ends, before the station is completed.
            PanelTaskUI.Instance.UpdateTask();
            TooltipUI.Instance.Show(CompletedMessage, TooltipTime);
            _taskPlayer?.Completed();
            _taskPlayer = null;
            Hide();
            yield break;
        }
    }
}
