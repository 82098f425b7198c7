using Skulk.Engine.Core;
using Skulk.Engine.Navigation;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// Bakes the level's navigation grid the moment the level is switched on. It sits on the last
/// child of the level root: a hierarchy wakes parents first and in child order, so by the time it
/// wakes every wall and prop of the level is a live collider, and the avatar and crewmates that
/// come next find a grid to walk.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    /// <summary>The walkable floor rectangles (level data).</summary>
    public List<FloorArea> Floors = [];

    public NavBakeSettings Settings = new() { ObstacleMask = LevelLayers.Solid };

    public NavGrid? Grid { get; private set; }

    protected override void Awake()
    {
        if (Floors.Count == 0) return;
        Grid = NavigationSystem.Current.Bake(Floors, Settings);
    }
}
