namespace Skulk.Engine.Navigation;

/// <summary>How a navigation grid is baked. The defaults fit the game's levels: floor at y 0.51,
/// quarter-unit cells, crewmate-sized agents.</summary>
public sealed record NavBakeSettings
{
    public const float DefaultFloorY = 0.51f;

    /// <summary>Height of the walkable floor; agents walk at this y.</summary>
    public float FloorY { get; init; } = DefaultFloorY;

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Obstacles and floor edges are kept this far from the agents' centres.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Obstacles lower than this above the floor (rugs, the floor's own boxes) do not block.</summary>
    public float StepHeight { get; init; } = 0.2f;

    /// <summary>Obstacles entirely higher than this above the floor (beams, lamps) do not block.</summary>
    public float AgentHeight { get; init; } = 1.5f;

    /// <summary>Layers whose solid colliders block walking. Triggers never block, nor do the colliders of
    /// objects that walk themselves (agents, character controllers).</summary>
    public LayerMask ObstacleMask { get; init; } = LayerMask.Everything;
}
