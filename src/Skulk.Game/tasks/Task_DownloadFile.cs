namespace Skulk.Game.Tasks;

/// <summary>
/// Download: the bar fills on its own while the panel is open. Closing it early loses the
/// progress; the next opening starts again from 0%.
/// </summary>
public sealed class Task_DownloadFile : TimedTask
{
    /// <summary>Seconds the download takes, unless the station says otherwise.</summary>
    public const float DefaultTime = 3f;

    private bool _isDownload;

    public Task_DownloadFile() : base(DefaultTime) { }

    public bool IsDownload => _isDownload;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
        if (_isDownload) return;
        _isDownload = true;
        Init();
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
}
