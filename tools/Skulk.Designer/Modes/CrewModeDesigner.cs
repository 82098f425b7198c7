using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Planning;

namespace Skulk.Designer.Modes;

/// <summary>
/// Crew mode: wandering crewmates spread over a band of the rooms; the game picks the impostor
/// among them. Early levels start the crew in the rooms near the spawn, where the player sees
/// them walk off; late levels start them in the far rooms, out of sight from the first moment.
/// </summary>
public static class CrewModeDesigner
{
    private const float StartAwayFromSpawn = 4f;
    private const float Spacing = 1.5f;

    public static (CrewMateModeData Mode, int AvatarId) Design(BuiltMap map, double t, DesignRandom random)
    {
        int count = DifficultyCurve.CrewModeCrew(t);
        var looks = CrewFactory.ShuffledLooks(random);
        var picker = new SpotPicker(random);
        picker.Take(map.Spawn);
        var starts = Place(map, picker, count, DifficultyCurve.CrewModeStartBand(t));
        var crew = starts.Select((p, i) => CrewFactory.Create(looks[i], p, CrewFactory.Jitter(random, DifficultyCurve.CrewModeSpeed(t), 0.1))).ToList();
        return (new CrewMateModeData { MiniCrewList = crew }, looks[count]);
    }

    /// <summary>One crewmate a room in turn over the band's rooms, ordered by their distance from the spawn.</summary>
    private static List<Vector3> Place(BuiltMap map, SpotPicker picker, int count, (double From, double To) band)
    {
        var byDistance = map.Rooms.OrderBy(r => PlaneMath.Distance(r.Center, map.Spawn)).ToList();
        int first = Math.Clamp((int)Math.Floor(band.From * byDistance.Count), 0, byDistance.Count - 1);
        int end = Math.Clamp((int)Math.Ceiling(band.To * byDistance.Count), first + 1, byDistance.Count);
        var rooms = byDistance.GetRange(first, end - first);
        var starts = new List<Vector3>();
        for (int attempt = 0; starts.Count < count && attempt < count * byDistance.Count; attempt++)
        {
            // A band too full for the crew spills over into the rest of the ship.
            var room = attempt < count * rooms.Count ? rooms[attempt % rooms.Count] : byDistance[attempt % byDistance.Count];
            var spot = picker.Pick(room, Spacing, s => PlaneMath.Distance(s, map.Spawn) >= StartAwayFromSpawn);
            if (spot is { } p) starts.Add(p);
        }
        if (starts.Count < count) throw new InvalidOperationException($"{map.Layout.Name} has no room for {count} crewmates.");
        return starts;
    }
}
