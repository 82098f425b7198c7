using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>Holds the mini-game panels of the player's task stations.</summary>
public sealed class TaskManager : SingletonGame<TaskManager>
{
    /// <summary>Hides every task panel (the player died with one open). The panels arrive with the task framework.</summary>
    public void HideAllTask()
    {
    }
}
