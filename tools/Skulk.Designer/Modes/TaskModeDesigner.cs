/*
 * Turns a finished map into a task level: a chain of player stations and the hunters that guard
 * it. Design picks the mini-game types, gives each a station far from the one before, and only
 * then places hunters, so they keep their distance from the stations as well. One SpotPicker
 * carries the taken spots through both steps. All dice come from the one DesignRandom passed in,
 * so adding, dropping or moving a draw changes what the later steps get.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Planning;

namespace Skulk.Designer.Modes;

/// <summary>
/// Task mode: a chain of stations that sends the player from room to room, each station a
/// different mini-game with its settings, and hunters that start far from the spawn.
/// </summary>
public static class TaskModeDesigner
{
    private const float StationSpacing = 2f;
    private const float HunterSpacing = 3f;
    private const float HunterHeadStart = 4f;
    private const int CircleLinks = 3;

    private static readonly Vector3 StationSize = new(1.6f, 2f, 1.6f);

    /// <summary>Mini-games in the order levels introduce them, with the level that introduces each.</summary>
    private static readonly (LevelTaskType Type, int From)[] Unlocks =
    [
        (LevelTaskType.Charge, 0),
        (LevelTaskType.DownloadFile, 0),
        (LevelTaskType.RemoveBomb, 2),
        (LevelTaskType.Password, 4),
        (LevelTaskType.Wiring, 7),
        (LevelTaskType.Hexagon, 10),
        (LevelTaskType.CircleWiring, 14),
    ];

    public static (TaskModeData Mode, int AvatarId) Design(BuiltMap map, int level, double t, DesignRandom random)
    {
        // The floor of two holds even after the layout's StationsFewer is taken off. ChooseTypes
        // then caps the number at the games open, so level 1 gets exactly two.
        var types = ChooseTypes(level, Math.Max(2, DifficultyCurve.PlayerStations(t) - map.Layout.StationsFewer), random);
        var picker = new SpotPicker(random);
        // Taken before anything else is placed, so that stations and hunters keep their spacing
        // from the spawn too.
        picker.Take(map.Spawn);
        var rooms = map.Rooms.ToList();
        var stations = new List<TaskPlayerData>();
        var previous = map.StartRoom;
        foreach (var type in types)
        {
            // Send the player far: one of the three rooms farthest from the last station's room.
            var far = rooms.Where(r => r.Name != previous.Name)
                .OrderByDescending(r => PlaneMath.Distance(r.Center, previous.Center)).ThenBy(r => r.Name, StringComparer.Ordinal).Take(3).ToList();
            random.Shuffle(far);
            // The query is lazy: Pick takes a spot as soon as it finds one, and First stops there.
            // Turning it into a list first would use up a spot in room after room. The full room
            // list follows as a fallback for when the far rooms are full, and there even the
            // previous room may serve. First throws when no room has a spot.
            var (room, spot) = far.Concat(rooms).Select(r => (r, picker.Pick(r, StationSpacing))).First(x => x.Item2 is not null);
            stations.Add(Station(type, spot!.Value, t, random));
            previous = room;
        }

        int count = DifficultyCurve.Hunters(t, rooms.Count);
        var looks = CrewFactory.ShuffledLooks(random);
        // Drawn once for the whole level, so the hunters share one sight and the distance test
        // below uses the same number they store.
        float sight = CrewFactory.Jitter(random, DifficultyCurve.HunterSight(t), 0.2);
        var lairs = rooms.Where(r => r.Name != map.StartRoom.Name)
            .OrderByDescending(r => PlaneMath.Distance(r.Center, map.Spawn)).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        var hunters = new List<MiniCrewData>();
        // Two rounds over the lairs, farthest first. With 5 lairs, attempt 5 returns to the
        // farthest one, so a room gets a second hunter only after each lair has had a turn.
        for (int i = 0; i < lairs.Count * 2 && hunters.Count < count; i++)
        {
            var lair = lairs[i % lairs.Count];
            // With a sight of 5, a hunter must start more than 9 units from the spawn. A lair
            // without such a spot is skipped and uses up no look.
            if (picker.Pick(lair, HunterSpacing, s => PlaneMath.Distance(s, map.Spawn) > sight + HunterHeadStart) is not { } p) continue;
            hunters.Add(CrewFactory.Create(looks[hunters.Count], p, CrewFactory.Jitter(random, DifficultyCurve.HunterSpeed(t), 0.1)) with
            {
                RadiusDetectPlayerTask = sight,
            });
        }
        if (hunters.Count < count) throw new InvalidOperationException($"{map.Layout.Name} has no room for {count} hunters.");
        // Hunters use looks 0 to count - 1, so the next entry goes to the player. The shuffled
        // list must therefore hold at least count + 1 looks.
        return (new TaskModeData { CrewImpostorList = hunters, TaskPlayerList = stations }, looks[count]);
    }

    /// <summary>Distinct mini-games for the chain, always including the one this level introduces.</summary>
    private static List<LevelTaskType> ChooseTypes(int level, int count, DesignRandom random)
    {
        var open = Unlocks.Where(u => u.From <= level).Select(u => u.Type).ToList();
        // Level 0 forces nothing, as both of its games are open anyway.
        var fresh = Unlocks.Where(u => u.From == level && level > 0).Select(u => u.Type).ToList();
        var rest = open.Except(fresh).ToList();
        random.Shuffle(rest);
        // New games stand first so that Take cannot cut them off. At level 7 with a count of 3,
        // this gives Wiring plus two of the four older games; the shuffle after it keeps Wiring
        // from always opening the chain.
        var chosen = fresh.Concat(rest).Take(Math.Min(count, open.Count)).ToList();
        random.Shuffle(chosen);
        return chosen;
    }

    /// <summary>
    /// Fills in only the settings that belong to the type. The last arm serves RemoveBomb, so a
    /// type added to Unlocks needs an arm of its own or it would get bomb settings.
    /// </summary>
    private static TaskPlayerData Station(LevelTaskType type, Vector3 position, double t, DesignRandom random)
    {
        var station = new TaskPlayerData { Type = type, Position = position, Size = StationSize };
        return type switch
        {
            LevelTaskType.Charge => station with { TaskDataCharge = new ChargeSettings { TimeComplete = Seconds(DifficultyCurve.ChargeTime(t), random) } },
            LevelTaskType.DownloadFile => station with { TaskDataDownloadFile = new DownloadFileSettings { TimeDownloadFile = Seconds(DifficultyCurve.DownloadTime(t), random) } },
            LevelTaskType.Wiring => station with { TaskDataWiring = new WiringSettings { Speed = CrewFactory.Jitter(random, DifficultyCurve.WiringSweep(t), 0.1) } },
            LevelTaskType.CircleWiring => station with
            {
                TaskDataCircleWiring = new CircleWiringSettings
                {
                    SpeedList = Enumerable.Range(0, CircleLinks).Select(_ => CrewFactory.Jitter(random, DifficultyCurve.CircleTurn(t), 0.4)).ToList(),
                },
            },
            LevelTaskType.Hexagon => station with { TaskDataHexagon = new HexagonSettings { Password = Digits(random, DifficultyCurve.HexagonLength(t), LevelLimits.HexagonCount) } },
            LevelTaskType.Password => station with { TaskDataPassword = new PasswordSettings { Password = Digits(random, DifficultyCurve.KeypadLength(t), 10) } },
            _ => station with { TaskDataRemoveBomb = new RemoveBombSettings { Id = random.Next(LevelLimits.BombWireCount) } },
        };
    }

    // Half-second steps with a little spread, so two stations of a level rarely take the same time.
    private static float Seconds(double value, DesignRandom random) =>
        (float)Math.Max(1, Math.Round(value * random.Range(0.9, 1.1) * 2, MidpointRounding.AwayFromZero) / 2);

    /// <summary>
    /// Each draw lies between 0 and radix - 1 and is appended without a separator, so one draw is
    /// one character only while radix is at most 10.
    /// </summary>
    private static string Digits(DesignRandom random, int length, int radix)
    {
        var code = new StringBuilder(length);
        for (int i = 0; i < length; i++) code.Append(random.Next(radix).ToString(CultureInfo.InvariantCulture));
        return code.ToString();
    }
}
