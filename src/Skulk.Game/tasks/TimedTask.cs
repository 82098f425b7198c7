namespace Skulk.Game.Tasks;

/// <summary>
/// A panel whose progress fills with time (charge, download): a percentage and a bar that grow
/// one <see cref="TaskProgress.Step"/> at a time until <see cref="TimeComplete"/> seconds have passed.
/// </summary>
public abstract class TimedTask : TaskBase
{
    public Text? TxtPercent;

    /// <summary>Its horizontal scale is the progress.</summary>
    public Transform? Bar;

    /// <summary>Seconds the progress takes to fill.</summary>
    public float TimeComplete;

    private readonly WaitSeconds _step = new(TaskProgress.Step);
    private float _ratio;

    protected TimedTask(float timeComplete) => TimeComplete = timeComplete;

    /// <summary>Empties the progress.</summary>
    public void Init()
    {
        _ratio = 0;
        TaskProgress.Show(TxtPercent, Bar, 0);
    }

    /// <summary>Fills the progress a step at a time; the task is done when it is full.</summary>
    public IEnumerator DownloadRoutine()
    {
        while (true)
        {
            yield return _step;
            _ratio += TaskProgress.Step;
            float progress = TaskProgress.Of(_ratio, TimeComplete);
            TaskProgress.Show(TxtPercent, Bar, progress);
            if (progress < 1f) continue;
            TaskCompleted();
            yield break;
        }
    }
}
