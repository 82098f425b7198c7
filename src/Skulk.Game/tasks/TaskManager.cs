namespace Skulk.Game.Tasks;

/// <summary>Finds the mini-game panel of a task type, and closes them all when the player dies.</summary>
public sealed class TaskManager : SingletonGame<TaskManager>
{
    /// <summary>Every panel of the game scene, at most one per task type.</summary>
    public List<TaskBase> TaskList = [];

    public TaskBase? GetTaskBase(GameEnum.TaskType type)
    {
        foreach (var task in TaskList)
            if (task is not null && task.Type == type) return task;
        return null;
    }

    /// <summary>Closes the panel that is open, leaving its station still to do; false when none is.</summary>
    public bool CloseShownTask()
    {
        foreach (var task in TaskList)
        {
            if (task is null || !task.IsShow) continue;
            task.Hide();
            return true;
        }
        return false;
    }

    public void HideAllTask()
    {
        foreach (var task in TaskList) task?.Hide();
    }
}
