using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>A player task station of a Task-mode level; only the current one is switched on.</summary>
public sealed class TaskPlayer : MonoBase
{
    public GameEnum.TaskType Type;

    public void Completed() => GameObject.SetActive(false);
}
