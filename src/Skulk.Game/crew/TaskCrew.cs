namespace Skulk.Game.Crew;

/// <summary>A task station of an Impostor-mode level; a crewmate stands at <see cref="Destination"/> for <see cref="TimeTask"/> seconds.</summary>
public sealed class TaskCrew : MonoBase
{
    /// <summary>Station identity; a crewmate recognises its station by it.</summary>
    public int Id;

    /// <summary>Editing marker, hidden in play.</summary>
    public MeshRenderer? Mesh;

    public Transform? Destination;

    /// <summary>Working time at this station, seconds.</summary>
    public float TimeTask;

    /// <summary>Done; a completed station is never worked again.</summary>
    public bool IsCompleted { get; private set; }

    protected override void Start()
    {
        if (Mesh is not null) Mesh.Enabled = false;
    }

    public void Completed() => IsCompleted = true;
}
