namespace Skulk.Game.Crew;

/// <summary>
/// The progress bar above a working crewmate. It fills in steps of 0.1 s; when it is full the
/// crewmate's task is done and its <see cref="MiniCrew.TaskCompletedCallback"/> runs.
/// </summary>
public sealed class MiniCrewProgressTask : MonoBase
{
    public const float Step = 0.1f;

    /// <summary>Its local x scale is the fraction done.</summary>
    public Transform? Bar;

    private MiniCrew? _crew;
    private float _timeTask;
    private float _timeRun;
    private Vector3 _scaleBar;
    private bool _isPause;
    private Routine _stepCall;
    private readonly Action _onStep;

    // Made with the level, so the first task in play allocates nothing.
    public MiniCrewProgressTask() => _onStep = TaskStep;

    public bool IsRunning { get; private set; }

    public bool IsPause => _isPause;

    /// <summary>Seconds of work counted so far.</summary>
    public float TimeRun => _timeRun;

    protected override void Start()
    {
        _crew ??= Transform.Parent?.GetComponentInParent<MiniCrew>();
    }

    protected override void OnEnable() => CameraFacing.Face(Transform);

    protected override void LateUpdate()
    {
        CameraFacing.Face(Transform);
    }

    public void ActionProgressTask(float timeTask)
    {
        GameObject.SetActive(true);
        _crew ??= Transform.Parent?.GetComponentInParent<MiniCrew>();
        _timeTask = timeTask;
        _timeRun = 0;
        if (Bar is not null) Bar.LocalScale = new Vector3(0, 1, 1);
        IsRunning = true;
        StopCoroutine(_stepCall);
        _stepCall = Invoke(_onStep, Step);
    }

    /// <summary>One step of the bar, a delayed call every <see cref="Step"/> seconds until it is full.</summary>
    private void TaskStep()
    {
        _stepCall = default;
        if (_isPause)
        {
            _stepCall = Invoke(_onStep, Step);
            return;
        }
        _timeRun += Step;
        float fraction = _timeRun / _timeTask;
        _scaleBar = new Vector3(fraction, 1, 1);
        if (Bar is not null) Bar.LocalScale = _scaleBar;
        // A station of no time (or a broken one) is done after its first step.
        if (fraction >= 1 || !float.IsFinite(fraction))
        {
            IsRunning = false;
            if (Bar is not null) Bar.LocalScale = Vector3.One;
            var callbacks = _crew?.TaskCompletedCallback;
            if (callbacks is not null)
                for (int i = 0; i < callbacks.Count; i++) callbacks[i]?.Invoke();
            GameObject.SetActive(false);
            return;
        }
        _stepCall = Invoke(_onStep, Step);
    }

    /// <summary>Ends the bar at once, hidden, without completing; <see cref="IsRunning"/> keeps its value.</summary>
    public void StopProgressTask()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
    }

    public void PauseProgressTask(bool isPause) => _isPause = isPause;
}
