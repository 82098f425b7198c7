namespace Skulk.Game.Tasks;

/// <summary>
/// A player task station of a Task-mode level; only the current one is switched on. The avatar
/// walking into its trigger opens the mini-game panel of its <see cref="Type"/>. A settings record
/// of the matching type (<see cref="TaskDataCharge"/> and the like) on the same object fills the panel.
/// </summary>
public sealed class TaskPlayer : MonoBase, ITriggerHandler
{
    public GameEnum.TaskType Type;

    public void Completed() => GameObject.SetActive(false);

    // Only the entry opens the panel: a player who closes it must step out and back in.
    public void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag(Tags.Player) || !GameObject.ActiveInHierarchy) return;
        TaskManager.Instance.GetTaskBase(Type)?.Show(this);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
