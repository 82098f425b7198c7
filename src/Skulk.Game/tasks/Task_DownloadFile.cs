namespace Skulk.Game.Tasks;

/// <summary>
/// Download: the bar fills on its own while the panel is open. Closing it early loses the
/// progress; the next opening starts again from 0%.
/// </summary>
public sealed class Task_DownloadFile : TaskBase
{
    public Text? TxtPercent;

    /// <summary>Its horizontal scale is the progress.</summary>
    public Transform? Bar;

    /// <summary>Seconds the download takes.</summary>
    public float TimeComplete = 3f;

    private readonly WaitSeconds _step = new(TaskProgress.Step);
    private float _ratio;
    private bool _isDownload;

    public bool IsDownload => _isDownload;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        if (_isDownload) return;
        _isDownload = true;
        _ratio = 0;
        TaskProgress.Show(TxtPercent, Bar, 0);
        StartCoroutine(DownloadRoutine());
    }

    public override void Hide()
    {
        base.Hide();
        StopAllCoroutines();
        _isDownload = false;
    }

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataDownloadFile>() is { } data) TimeComplete = data.TimeDownloadFile;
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
