namespace Skulk.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: no grid, or nothing walkable near either end.</summary>
    Invalid = 0,

    /// <summary>Leads to the destination (or to the walkable point it snapped to).</summary>
    Complete = 1,

    /// <summary>The destination cannot be reached; leads to the reachable point nearest to it.</summary>
    Partial = 2,
}
