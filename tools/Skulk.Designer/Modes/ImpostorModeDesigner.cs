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
        var lists = new List<List<int>>();
        var crews = new List<MiniCrewData>();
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
            lists.Add(list);
            crews.Add(crew);
        }
        ShareLastRooms(map, stations, lists, stayers, Math.Min(DifficultyCurve.ImpostorSharedEnds(t), stayers / 2));
        for (int i = 0; i < count; i++) sequences.Add(new LevelTaskSequenceData { MiniCrew = crews[i], TaskList = lists[i] });
        return (new ImpostorModeData { TaskSequenceList = sequences, TaskCrewList = stations }, looks[count]);
    }

    /// <summary>
    /// Sets the rooms where those who stay (the first of the crew) end their lists: each alone in
    /// its room, except <paramref name="pairs"/> pairs who end in one room and guard each other. A
    /// crewmate whose last room is wrong trades its last station for a fitting one from another list
    /// (never a last station already settled). No dice are drawn, so the rest of the level stays as
    /// it was; a trade that would put two stations of one list in a row in one room is not made.
    /// </summary>
    private static void ShareLastRooms(BuiltMap map, List<TaskCrewData> stations, List<List<int>> lists, int stayers, int pairs)
    {
        string Room(int id) => RoomOf(map, stations[id].Position);
        bool Fits(List<int> list, int index, string room) =>
            (index == 0 || Room(list[index - 1]) != room) && (index == list.Count - 1 || Room(list[index + 1]) != room);
        var ends = new HashSet<string>();
        var settled = new HashSet<int>();

        // Gives crewmate i a last station in a wanted room, from another list; a settled end is never taken.
        bool EndIn(int i, Func<string, bool> wanted, bool trade)
        {
            var list = lists[i];
            int last = list.Count - 1;
            if (wanted(Room(list[last]))) return true;
            string away = Room(list[last]);
            for (int owner = 0; owner < lists.Count; owner++)
            {
                if (owner == i) continue;
                var other = lists[owner];
                for (int j = 0; j < other.Count; j++)
                {
                    string room = Room(other[j]);
                    if ((settled.Contains(owner) && j == other.Count - 1) || !wanted(room) || !Fits(list, last, room) || !Fits(other, j, away)) continue;
                    if (trade) (other[j], list[last]) = (list[last], other[j]);
                    return true;
                }
            }
            return false;
        }

        void Settle(int i)
        {
            settled.Add(i);
            ends.Add(Room(lists[i][^1]));
        }

        // The pairs come from the longest lists, so the player has the most time to part them.
        var order = Enumerable.Range(0, stayers).OrderByDescending(i => lists[i].Count).ThenBy(i => i).ToList();
        for (int k = 0; k < pairs; k++)
        {
            bool made = false;
            foreach (int a in order)
            {
                if (settled.Contains(a) || ends.Contains(Room(lists[a][^1]))) continue;
                string room = Room(lists[a][^1]);
                Settle(a);
                foreach (int b in order)
                {
                    if (b == a || settled.Contains(b) || !EndIn(b, r => r == room, trade: true)) continue;
                    Settle(b);
                    made = true;
                    break;
                }
                if (made) break;
                settled.Remove(a);
                ends.Remove(room);
            }
            if (!made) break;
        }
        foreach (int i in order)
        {
            if (settled.Contains(i)) continue;
            EndIn(i, r => !ends.Contains(r), trade: true);
            Settle(i);
        }
    }

    private static string RoomOf(BuiltMap map, Vector3 p) =>
        map.Areas.FirstOrDefault(a => a.Rect.Contains(p.X, p.Z))?.Name ?? "";
}
