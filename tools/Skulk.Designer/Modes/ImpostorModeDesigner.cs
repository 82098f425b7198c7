using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Planning;

namespace Skulk.Designer.Modes;

/// <summary>
/// Impostor mode: crewmates with task lists through the rooms. Each station belongs to one
/// crewmate, and a crewmate's next station is always in another room, so crews cross the map.
/// </summary>
public static class ImpostorModeDesigner
{
    private const float StationSpacing = 1.6f;
    private const float StartAwayFromSpawn = 4f;

    public static (ImpostorModeData Mode, int AvatarId) Design(BuiltMap map, double t, DesignRandom random)
    {
        int count = DifficultyCurve.ImpostorCrew(t);
        // The crew come in a random order already, so the first of them are the ones who stay.
        int stayers = DifficultyCurve.Round(count * DifficultyCurve.ImpostorStayers(t));
        var looks = CrewFactory.ShuffledLooks(random);
        var picker = new SpotPicker(random);
        picker.Take(map.Spawn);
        var starts = CrewPlacer.Place(map, picker, random, count, StartAwayFromSpawn);
        var rooms = map.Rooms.ToList();
        var stations = new List<TaskCrewData>();
        var sequences = new List<LevelTaskSequenceData>();
        for (int i = 0; i < count; i++)
        {
            int tasks = Math.Max(2, DifficultyCurve.TasksPerCrewmate(t) + random.Next(4) switch { 0 => -1, 3 => 1, _ => 0 });
            var list = new List<int>();
            var visited = new List<string> { RoomOf(map, starts[i]) };
            for (int k = 0; k < tasks; k++)
            {
                var order = rooms.Where(r => r.Name != visited[^1]).ToList();
                random.Shuffle(order);
                // Rooms this crewmate has not worked in yet come first.
                order = order.OrderBy(r => visited.Contains(r.Name) ? 1 : 0).ToList();
                Vector3? spot = null;
                string room = "";
                foreach (var r in order)
                {
                    spot = picker.Pick(r, StationSpacing);
                    if (spot is not null) { room = r.Name; break; }
                }
                if (spot is not { } p) throw new InvalidOperationException($"{map.Layout.Name} ran out of station spots.");
                visited.Add(room);
                int id = stations.Count;
                float time = (float)Math.Max(2, Math.Round(DifficultyCurve.StationTime(t) * random.Range(0.85, 1.15) * 2, MidpointRounding.AwayFromZero) / 2);
                stations.Add(new TaskCrewData { Id = id, Position = p, Destination = p, TimeTask = time });
                list.Add(id);
            }
            var crew = CrewFactory.Create(looks[i], starts[i], CrewFactory.Jitter(random, DifficultyCurve.CrewSpeed(t), 0.1)) with
            {
                RadiusDetectionImpostor = CrewFactory.Jitter(random, DifficultyCurve.KillRadius(t), 0.15),
                IsFear = random.Next(8) == 0,
                CanRunRandom = i >= stayers,
            };
            sequences.Add(new LevelTaskSequenceData { MiniCrew = crew, TaskList = list });
        }
        return (new ImpostorModeData { TaskSequenceList = sequences, TaskCrewList = stations }, looks[count]);
    }

    private static string RoomOf(BuiltMap map, Vector3 p) =>
        map.Areas.FirstOrDefault(a => a.Rect.Contains(p.X, p.Z))?.Name ?? "";
}
