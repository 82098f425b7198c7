namespace Skulk.Game.Tasks;

/// <summary>
/// Wiring: one link slides back and forth; holding its button stops it, and a press while it lies
/// over the target completes the task. A missed press only costs the time the button is held.
/// </summary>
public sealed class Task_Wiring : TaskBase
{
    public WireLink? WireLink;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        if (WireLink is null) return;
        if (t.GetComponent<TaskDataWiring>() is { } data) WireLink.Speed = data.Speed;
        WireLink.Run();
    }

    public override void Hide() => base.Hide();

    /// <summary>Pointer down on the link's button.</summary>
    public void OnClickLinkDown()
    {
        if (WireLink is null) return;
        WireLink.Stop();
        if (WireLink.IsLink) TaskCompleted();
    }

    /// <summary>Pointer up on the link's button.</summary>
    public void OnClickLinkUp() => WireLink?.Run();
}
