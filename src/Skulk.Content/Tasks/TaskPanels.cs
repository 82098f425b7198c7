namespace Skulk.Content.Tasks;

/// <summary>Places the seven mini-game panels on the play canvas and the task manager that finds them.</summary>
public static class TaskPanels
{
    public const string ObjectName = "TaskManager";

    /// <summary>Builds every panel, hidden, under a full-screen group of <paramref name="playCanvas"/>,
    /// and lists them in a <see cref="TaskManager"/> on that group, in task-type order.</summary>
    public static TaskManager BuildAll(RectTransform playCanvas)
    {
        ArgumentNullException.ThrowIfNull(playCanvas);
        var group = RectTransform.Create(ObjectName, playCanvas.Transform);
        group.Stretch();
        var manager = group.GameObject.AddComponent<TaskManager>();
        manager.TaskList.Add(ChargePanelBuilder.Build(group));
        manager.TaskList.Add(CircleWiringPanelBuilder.Build(group));
        manager.TaskList.Add(DownloadPanelBuilder.Build(group));
        manager.TaskList.Add(HexagonPanelBuilder.Build(group));
        manager.TaskList.Add(PasswordPanelBuilder.Build(group));
        manager.TaskList.Add(RemoveBombPanelBuilder.Build(group));
        manager.TaskList.Add(WiringPanelBuilder.Build(group));
        return manager;
    }
}
