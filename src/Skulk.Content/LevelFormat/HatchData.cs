/*
 * Describes one hatch as plain data. Hatches refer to each other by Id rather than nesting, so two
 * hatches can link to each other in JSON.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A floor hatch the avatar can enter and travel through to its linked hatches.</summary>
[Description("A floor hatch.")]
public sealed record HatchData
{
    [Description("Identity of the hatch, unique within the level; links and the popup's buttons name hatches by it.")]
    public required int Id { get; init; }

    [Description("Centre of the proximity test and the point where the avatar climbs out, on the floor.")]
    public required Vector3 Point { get; init; }

    [Description("Proximity radius within which the enter button shows.")]
    public required float RadiusHatch { get; init; }

    /// <summary>
    /// Leaving the list out or writing null fails deserialization, while an empty list gets through
    /// that step.
    /// </summary>
    [Description("Ids of the hatches reachable from this one, in the order the popup lists them; never empty.")]
    public required IReadOnlyList<int> LinkHashList { get; init; }
}
