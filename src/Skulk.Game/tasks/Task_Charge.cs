namespace Skulk.Game.Tasks;

/// <summary>
/// Charge: hold the button until the bar is full. Letting go before that loses all the charge.
/// </summary>
public sealed class Task_Charge : TaskBase
{
    public Text? TxtPercent;

    /// <summary>Its horizontal scale is the progress.</summary>
    public Transform? Bar;

    /// <summary>Seconds the button must be held.</summary>
    public float TimeComplete = 2f;

    private readonly WaitSeconds _step = new(TaskProgress.Step);
    private float _ratio;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        Init();
    }

    public override void Hide()
    {
        base.Hide();
        StopAllCoroutines();
    }

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataCharge>() is { } data) TimeComplete = data.TimeComplete;
    }

    public void Init()
    {
        _ratio = 0;
        TaskProgress.Show(TxtPercent, Bar, 0);
    }

    /// <summary>Pointer down on the charge button.</summary>
    public void OnClickChargeDown()
    {
        // One charge at a time, however many presses arrive.
        StopCoroutine(nameof(DownloadRoutine));
        StartCoroutine(DownloadRoutine());
    }

    /// <summary>Pointer up on the charge button.</summary>
    public void OnClickChargeUp()
    {
        Init();
        StopCoroutine(nameof(DownloadRoutine));
    }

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
