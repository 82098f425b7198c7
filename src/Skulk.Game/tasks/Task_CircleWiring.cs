namespace Skulk.Game.Tasks;

/// <summary>
/// Circle wiring: each link turns round its own centre; pressing its button while it lies over its
/// target fixes it, and fixing every link completes the task. Fixed links stay fixed when the panel
/// is closed and opened again from the same station; another station starts from no link fixed.
/// </summary>
public sealed class Task_CircleWiring : TaskBase
{
    /// <summary>The turning links; a link's index is its id for the buttons and into the station's speeds.</summary>
    public List<CircleWireLink> WireLinkList = [];

    private int _numberWire;
    private TaskPlayer? _station;

    /// <summary>Links fixed so far in this scene.</summary>
    public int NumberWire => _numberWire;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        if (!ReferenceEquals(_station, t)) StartAfresh(t);
        if (t.GetComponent<TaskDataCircleWiring>() is { } data)
        {
            int count = Math.Min(WireLinkList.Count, data.SpeedList.Count);
            for (int i = 0; i < count; i++)
                if (WireLinkList[i] is { } link) link.Speed = data.SpeedList[i];
        }
        foreach (var link in WireLinkList)
            if (link is not null && !link.IsEnd) link.Run();
    }

    public override void Hide() => base.Hide();

    private void StartAfresh(TaskPlayer station)
    {
        _station = station;
        _numberWire = 0;
        foreach (var link in WireLinkList) link?.ResetLink();
    }

    /// <summary>Pointer down on the button of link <paramref name="id"/>.</summary>
    public void OnClickLinkDown(int id)
    {
        if (Link(id) is not { IsEnd: false } link) return;
        link.Stop();
        if (!link.IsLink) return;
        _numberWire++;
        link.End();
        if (_numberWire >= WireLinkList.Count) TaskCompleted();
    }

    /// <summary>Pointer up on the button of link <paramref name="id"/>: a link stopped off its target turns on.</summary>
    public void OnClickLinkUp(int id)
    {
        if (Link(id) is { IsLink: false, IsEnd: false } link) link.Run();
    }

    private CircleWireLink? Link(int id) => id >= 0 && id < WireLinkList.Count ? WireLinkList[id] : null;
}
