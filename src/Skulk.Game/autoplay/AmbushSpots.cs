namespace Skulk.Game.Autoplay;

/// <summary>
/// The crossings of a ship's passages that the most walks between its rooms pass, best first: where
/// a player who knows the map waits for crewmates on their way from one station to the next. Only
/// spots well clear of every room's floor count, since a body there is never found.
/// </summary>
internal static class AmbushSpots
{
    /// <summary>Size of the squares the walks are counted in.</summary>
    private const float Cell = 1.5f;

    /// <summary>A spot keeps this far from every room's floor.</summary>
    private const float FloorClearance = 1.2f;

    public static List<Vector3> Rank(World world, IReadOnlyList<Room> rooms)
    {
        var nav = world.GetSystem<NavigationSystem>();
        var path = new NavPath();
        var walks = new Dictionary<(int, int), (int Count, Vector3 Sum, int Samples)>();
        var seen = new HashSet<(int, int)>();
        for (int a = 0; a < rooms.Count; a++)
            for (int b = a + 1; b < rooms.Count; b++)
            {
                if (!nav.CalculatePath(BotEyes.Centre(rooms[a]), BotEyes.Centre(rooms[b]), path) || path.CornerCount < 2) continue;
                seen.Clear();
                for (int i = 1; i < path.CornerCount; i++)
                {
                    var from = path[i - 1];
                    var leg = BotEyes.Flat(path[i] - from);
                    int steps = Math.Max(1, (int)(leg.Length() / 0.5f));
                    for (int s = 0; s <= steps; s++)
                    {
                        var at = from + leg * (s / (float)steps);
                        if (rooms.Any(r => BotEyes.Contains(r, at, FloorClearance))) continue;
                        var key = ((int)MathF.Floor(at.X / Cell), (int)MathF.Floor(at.Z / Cell));
                        walks.TryGetValue(key, out var w);
                        bool first = seen.Add(key);
                        walks[key] = (w.Count + (first ? 1 : 0), w.Sum + at, w.Samples + 1);
                    }
                }
            }
        // The busiest squares, each kept apart from a better one so the list offers different crossings.
        var ranked = new List<Vector3>();
        foreach (var (_, w) in walks.OrderByDescending(p => p.Value.Count).ThenBy(p => p.Key.Item1).ThenBy(p => p.Key.Item2))
        {
            var spot = w.Sum / w.Samples;
            if (ranked.All(r => BotEyes.FlatDistance(r, spot) > 6f)) ranked.Add(spot);
            if (ranked.Count == 4) break;
        }
        return ranked;
    }
}
