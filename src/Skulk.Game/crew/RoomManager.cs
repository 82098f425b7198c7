namespace Skulk.Game.Crew;

/// <summary>Holds the level's rooms and its move points, runs the room check and picks wander points.</summary>
public sealed class RoomManager : SingletonGame<RoomManager>
{
    /// <summary>Level content.</summary>
    public List<Room> RoomList = [];

    /// <summary>The "MovePoint"-tagged objects of the scene.</summary>
    public List<GameObject> MoveList = [];

    private bool _warnedNoPoint;

    /// <summary>The last crewmate that witnessed a body.</summary>
    public MiniCrew? MiniCrewDetection { get; set; }

    protected override void Start() => FindMovePoints();

    private void FindMovePoints() => MoveList = GameObject.FindGameObjectsWithTag(Tags.MovePoint);

    /// <summary>A uniformly chosen move point; none only when the level has none (a content error).</summary>
    public Transform? GetRandomPoint()
    {
        // The level may be built after this manager started; its points are found on first use.
        if (MoveList.Count == 0) FindMovePoints();
        PruneDestroyed();
        if (MoveList.Count == 0)
        {
            if (!_warnedNoPoint) Log.Error("[RoomManager] The level has no \"MovePoint\" object to wander to.");
            _warnedNoPoint = true;
            return null;
        }
        return MoveList[Rand.Range(0, MoveList.Count)].Transform;
    }

    private void PruneDestroyed()
    {
        for (int i = MoveList.Count - 1; i >= 0; i--)
            if (!GameObject.Alive(MoveList[i])) MoveList.RemoveAt(i);
    }

    /// <summary>Every room looks for a body and a witness, in list order.</summary>
    /// <summary>A new body stays listed only in the rooms whose floor it lies on.</summary>
    public void SettleBody(MiniCrew body)
    {
        if (RoomList.Count == 0) RoomList = World.Current.FindObjectsOfType<Room>();
        for (int i = 0; i < RoomList.Count; i++)
            if (Component.Alive(RoomList[i])) RoomList[i].SettleBody(body);
    }

    public void CheckLose()
    {
        // A level that names no rooms still has its rooms checked.
        if (RoomList.Count == 0) RoomList = World.Current.FindObjectsOfType<Room>();
        for (int i = 0; i < RoomList.Count; i++)
            if (Component.Alive(RoomList[i])) RoomList[i].CheckLose();
    }
}
