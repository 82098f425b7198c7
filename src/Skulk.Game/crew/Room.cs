namespace Skulk.Game.Crew;

/// <summary>
/// A room's trigger volume. It lists the crewmates inside, and decides when a living one has
/// found an undiscovered body there. A body's collider is switched off at death, which the
/// engine reports as no exit, so the body stays listed where it fell.
/// </summary>
public sealed class Room : MonoBase, ITriggerHandler
{
    /// <summary>Crewmates inside, in order of entry.</summary>
    public List<MiniCrew> MiniCrewList = [];

    /// <summary>Room for a level's whole crew from the start, so entering never grows the list in play.</summary>
    private const int CrewCapacity = 16;

    protected override void Awake()
    {
        base.Awake();
        if (MiniCrewList.Capacity < CrewCapacity) MiniCrewList.Capacity = CrewCapacity;
    }

    public void OnTriggerEnter(Collider other)
    {
        var crew = CrewOf(other);
        if (crew is null) return;
        if (!MiniCrewList.Contains(crew)) MiniCrewList.Add(crew);
        CheckLose();
    }

    public void OnTriggerExit(Collider other)
    {
        var crew = CrewOf(other);
        if (crew is not null) MiniCrewList.Remove(crew);
    }

    private static MiniCrew? CrewOf(Collider other) =>
        other is not null && other.CompareTag(Tags.MiniCrew) ? other.GetComponentInParent<MiniCrew>() : null;

    /// <summary>
    /// A body whose centre lies off this room's floor is not kept here: it fell in the doorway or the
    /// corridor, and only its outline overlapped the room's volume.
    /// </summary>
    public void SettleBody(MiniCrew body)
    {
        if (!MiniCrewList.Contains(body) || GetComponent<BoxCollider>() is not { } box) return;
        var b = box.Bounds;
        var at = body.Transform.Position;
        if (at.X < b.Min.X || at.X > b.Max.X || at.Z < b.Min.Z || at.Z > b.Max.Z) MiniCrewList.Remove(body);
    }

    /// <summary>A living crewmate beside an undiscovered body becomes the witness; at most one body per check.</summary>
    public void CheckLose()
    {
        if (MiniCrewList.Count == 0 || GameManager.Instance.GameType == GameEnum.GameType.Crew) return;
        MiniCrew? body = null;
        MiniCrew? witness = null;
        for (int i = 0; i < MiniCrewList.Count; i++)
        {
            var crew = MiniCrewList[i];
            if (crew is null || crew.IsDestroyed) continue;
            if (crew.IsDeath)
            {
                if (body is null && !crew.IsDeathDetection) body = crew;
            }
            else
            {
                witness ??= crew;
            }
        }
        if (body is null || witness is null) return;
        body.IsDeathDetection = true;
        RoomManager.Instance.MiniCrewDetection = witness;
        witness.SetFaceTarget(body.Transform);
        witness.DetectionCrewDie();
    }
}
