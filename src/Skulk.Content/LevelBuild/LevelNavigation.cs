namespace Skulk.Content.LevelBuild;

/// <summary>
/// Bakes the level's navigation grid as the level comes alive. It sits on the level's last child:
/// switching a hierarchy on wakes its objects in order, so by then every wall and prop before it
/// is a live collider.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    /// <summary>Crewmate-sized agents, a little slimmer than the 0.4 the level check keeps clear.</summary>
    public const float AgentRadius = 0.35f;

    public List<FloorArea> Floors = [];

    public NavGrid? Grid { get; private set; }

    public static NavBakeSettings Settings => new()
    {
        AgentRadius = AgentRadius,
        ObstacleMask = LevelLayers.NavObstacleMask,
    };

    protected override void Awake()
    {
        if (Floors.Count > 0) Grid = NavigationSystem.Current.Bake(Floors, Settings);
    }
}
