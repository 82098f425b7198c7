using System.Numerics;

namespace Skulk.Designer.Planning;

/// <summary>Hands out spots of a built map so that nothing placed for one level stands on top of another.</summary>
public sealed class SpotPicker
{
    private readonly List<Vector3> _taken = [];
    private readonly DesignRandom _random;

    public SpotPicker(DesignRandom random) => _random = random;

    public void Take(Vector3 point) => _taken.Add(point);

    /// <summary>A random spot of the area at least <paramref name="spacing"/> from every taken spot and
    /// passing <paramref name="accept"/>; none when the area is full.</summary>
    public Vector3? Pick(PlannedArea area, float spacing, Func<Vector3, bool>? accept = null)
    {
        var free = area.Spots.Where(s => _taken.All(t => PlaneMath.Distance(t, s) >= spacing) && (accept?.Invoke(s) ?? true)).ToList();
        if (free.Count == 0) return null;
        var spot = _random.Pick(free);
        _taken.Add(spot);
        return spot;
    }
}
