using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

/// <summary>A task station of an Impostor-mode level; a crewmate stands at <see cref="Destination"/> for <see cref="TimeTask"/> seconds.</summary>
public sealed class TaskCrew : MonoBase
{
    public int Id;

    /// <summary>Editing marker, hidden in play.</summary>
    public MeshRenderer? Mesh;

    public Transform? Destination;
    public float TimeTask;

    public bool IsCompleted { get; private set; }

    protected override void Start()
    {
        if (Mesh is not null) Mesh.Enabled = false;
    }

    public void Completed() => IsCompleted = true;
}
