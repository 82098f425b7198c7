namespace Skulk.Game.Tasks;

/// <summary>
/// Charge: hold the button until the bar is full. Letting go before that loses all the charge.
/// </summary>
public sealed class Task_Charge : TimedTask
{
    /// <summary>Seconds the button must be held, unless the station says otherwise.</summary>
    public const float DefaultTime = 2f;

    public Task_Charge() : base(DefaultTime) { }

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
}
