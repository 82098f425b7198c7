namespace Skulk.Engine.Navigation;

/// <summary>
/// Holds the active navigation grid and walks the agents. A level bakes its grid when it loads
/// (<see cref="Bake(IReadOnlyList{FloorArea}, NavBakeSettings?)"/>); a scene load drops it. Agents
/// move after the behaviours' Update, so a destination set in Update is walked the same frame.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> _agents = new();
    private bool _listening;

    public override int Order => 100;

    public NavGrid? Grid { get; private set; }

    public int AgentCount => _agents.Count;

    /// <summary>The navigation system of the current world.</summary>
    public static NavigationSystem Current => World.Current.GetSystem<NavigationSystem>();

    /// <summary>Bakes a grid over the union of <paramref name="floors"/> from the live solid colliders
    /// and makes it the active one. Agents keep walking and re-plan on the new grid.</summary>
    public NavGrid Bake(IReadOnlyList<FloorArea> floors, NavBakeSettings? settings = null)
    {
        var grid = NavGrid.Bake(World.GetSystem<PhysicsWorld>(), floors, settings);
        SetGrid(grid);
        return grid;
    }

    /// <summary>Bakes one rectangle of floor.</summary>
    public NavGrid Bake(FloorArea floor, NavBakeSettings? settings = null) => Bake([floor], settings);

    public void SetGrid(NavGrid? grid)
    {
        if (!_listening)
        {
            World.SceneUnloading += () => SetGrid(null);
            _listening = true;
        }
        if (ReferenceEquals(grid, Grid)) return;
        Grid = grid;
        foreach (var agent in _agents) agent.GridChanged();
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        return Grid is not null && Grid.SamplePosition(point, maxDistance, out hit);
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Grid is not null) return Grid.CalculatePath(from, to, path);
        path.Clear();
        return false;
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    public override void Update()
    {
        float dt = World.Clock.DeltaTime;
        var grid = Grid;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Tick(grid, dt);
    }
}
