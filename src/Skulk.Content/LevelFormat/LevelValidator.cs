/*
 * Collects the problems of one level by running checks in a fixed order on a private instance made
 * for that call. Run looks at identity first and stops there if the map is missing. The map checks
 * and the checks of whichever modes are present then add to two shared lists: _problems, which is
 * the result, and _places, the points where someone must stand. CheckPlaces has to come last,
 * because the earlier checks fill _places and it tests those points for floor, clearance and a way
 * from the spawn. A bad value is recorded rather than thrown, so one run can report many faults.
 */
namespace Skulk.Content.LevelFormat;

/// <summary>
/// Checks a level against everything the game takes for granted: names and ids that must
/// match, crews that fit the meeting rows and the name pool, places that lie on the floor with
/// room to stand, a map closed by walls, every place reachable from the spawn, and task
/// settings a player can actually complete. Each problem is one readable line.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>
    /// Slack for rounding when a size is held against a limit: with a limit of 2, a width of 1.9995
    /// passes and 1.99 does not.
    /// </summary>
    private const float Epsilon = 1e-3f;

    private readonly LevelData _level;
    private readonly List<string> _problems = [];
    /// <summary>
    /// Points queued by Place until CheckPlaces runs. The spawn must be the first entry, because
    /// CheckPlaces recognises it by position as well as by label.
    /// </summary>
    private readonly List<(string What, Vector3 Point)> _places = [];
    /// <summary>
    /// Stays null until Run has found a map; later checks read it from here instead of taking it as
    /// a parameter.
    /// </summary>
    private MapData? _map;

    private LevelValidator(LevelData level) => _level = level;

    /// <summary>Every problem of the level; empty when it is sound. <paramref name="fileName"/>,
    /// when given, must be the level's name with ".json".</summary>
    public static IReadOnlyList<string> Validate(LevelData level, string? fileName = null)
    {
        // A null level throws, while a null inside it, such as Map or Layout, becomes a problem
        // line.
        ArgumentNullException.ThrowIfNull(level);
        var validator = new LevelValidator(level);
        validator.Run(fileName);
        return validator._problems;
    }

    private void Run(string? fileName)
    {
        // Runs before the map test, so that naming and missing-mode problems are reported even for
        // a level without a map.
        CheckIdentity(fileName);
        if (_level.Map is null) { Problem("Map is missing"); return; }
        _map = _level.Map;
        // Queued ahead of every other place; if another Place call came first, CheckPlaces would
        // skip its reachability test.
        Place("SpawnPoint", _level.SpawnPoint);
        CheckMap(_map);
        // A mode that is present is checked whatever the level is called; whether a mode may be
        // absent is decided from the name in CheckIdentity.
        if (_level.ImpostorMode is { } impostor) CheckImpostorMode(impostor);
        if (_level.CrewMateMode is { } crew) CheckCrewMode(crew);
        if (_level.TaskMode is { } task) CheckTaskMode(task);
        CheckPlaces();
    }

    private void CheckIdentity(string? fileName)
    {
        string name = _level.Name ?? "";
        // Both flags are used again below to pick the required modes, so a name that fits neither
        // pattern gets the name problem but no missing-mode problem.
        bool task = LevelLibrary.IsTaskLevelName(name), shared = LevelLibrary.IsLevelName(name);
        if (!task && !shared) Problem($"Name \"{name}\" is not \"Level_N\" or \"T_Level_N\"");
        // Folder and extension are dropped and case counts: "levels/Level_3.json" matches the name
        // "Level_3", while "level_3.json" does not.
        if (fileName is not null && !string.Equals(Path.GetFileNameWithoutExtension(fileName), name, StringComparison.Ordinal))
            Problem($"Name \"{name}\" does not match the file name \"{Path.GetFileName(fileName)}\"");
        if (string.IsNullOrWhiteSpace(_level.Layout)) Problem("Layout is empty");
        if (_level.Gold < 0) Problem($"Gold {_level.Gold} is negative");
        CheckAvatar("Impostor", _level.Impostor);
        CheckAvatar("Impostor1", _level.Impostor1);
        CheckAvatar("Impostor2", _level.Impostor2);
        if (shared && _level.ImpostorMode is null) Problem("ImpostorMode is missing (a \"Level_N\" file is played in impostor mode)");
        if (shared && _level.CrewMateMode is null) Problem("CrewMateMode is missing (a \"Level_N\" file is played in crew mode)");
        if (task && _level.TaskMode is null) Problem("TaskMode is missing (a \"T_Level_N\" file is played in task mode)");
    }

    private void CheckAvatar(string field, AvatarReference? avatar)
    {
        if (avatar is null) Problem($"{field} is missing");
        else if (avatar.Id is < 0 or >= LevelLimits.AvatarCount)
            Problem($"{field}.Id {avatar.Id} is outside the avatar list 0..{LevelLimits.AvatarCount - 1}");
    }

    private void CheckMap(MapData map)
    {
        // Written as a negated "greater than" because comparisons with NaN are false: NaN fails
        // this test, whereas "<= 0" would let it through. The same form is used for sizes, radii
        // and speeds further down.
        if (!(map.WallHeight > 0)) Problem($"Map.WallHeight {Num(map.WallHeight)} is not positive");
        var floorNames = new HashSet<string>(StringComparer.Ordinal);
        // Items pairs each floor with its index in the source list, so messages still point at the
        // right entry when a null one was left out.
        var floors = Items(map.Floors, "Map.Floors");
        if (floors.Count == 0) Problem("Map.Floors is empty");
        foreach (var (floor, i) in floors)
        {
            string at = $"Map.Floors[{i}] \"{floor.Name}\"";
            // Only non-blank names enter floorNames, so a room or door can't be matched to an
            // unnamed floor.
            if (string.IsNullOrWhiteSpace(floor.Name)) Problem($"Map.Floors[{i}] has no name");
            else if (!floorNames.Add(floor.Name)) Problem($"{at} repeats a floor name");
            // A floor without area skips the height and width tests, but its name is already
            // recorded, so rooms and doors that use it do not add follow-on problems.
            if (!Finite(floor.Position) || !(floor.Width > 0) || !(floor.Depth > 0)) { Problem($"{at} has no area"); continue; }
            if (MathF.Abs(floor.Position.Y - LevelLimits.FloorY) > LevelLimits.HeightTolerance)
                Problem($"{at} is at height {Num(floor.Position.Y)}, not the floor height {Num(LevelLimits.FloorY)}");
            // The shorter side decides for a room: 10 by 2 counts as 2 across.
            float narrow = Math.Min(floor.Width, floor.Depth);
            if (floor.Kind == FloorKind.Room && narrow < LevelLimits.MinRoomSize - Epsilon)
                Problem($"{at} is {Num(narrow)} across, narrower than a room may be ({Num(LevelLimits.MinRoomSize)})");
        }
        // Passages can't be judged by their shorter side, since a doorway may be wider than it is
        // long. PassageWidth works out the walking direction from the neighbouring floors instead.
        foreach (var (floor, i) in floors)
        {
            if (floor.Kind == FloorKind.Room || !(floor.Width > 0) || !(floor.Depth > 0)) continue;
            float across = PassageWidth(floor, floors);
            if (across < LevelLimits.MinPassageWidth - Epsilon)
                Problem($"Map.Floors[{i}] \"{floor.Name}\" is {Num(across)} wide, narrower than a {floor.Kind.ToString().ToLowerInvariant()} may be ({Num(LevelLimits.MinPassageWidth)})");
        }
        var bounds = LevelGeometry.Bounds(map);
        if (bounds.Width > LevelLimits.MaxMapExtent + Epsilon || bounds.Depth > LevelLimits.MaxMapExtent + Epsilon)
            Problem($"Map.Floors span {Num(bounds.Width)} x {Num(bounds.Depth)}, more than {Num(LevelLimits.MaxMapExtent)} x {Num(LevelLimits.MaxMapExtent)}");

        foreach (var (wall, i) in Items(map.Walls, "Map.Walls"))
            CheckStanding($"Map.Walls[{i}]", wall.Position, wall.Size);
        foreach (var (decoration, i) in Items(map.Decorations, "Map.Decorations"))
        {
            string at = $"Map.Decorations[{i}] ({decoration.Kind})";
            CheckStanding(at, decoration.Position, decoration.Size);
            if (!IsColor(decoration.Color)) Problem($"{at} colour \"{decoration.Color}\" is not \"#RRGGBB\"");
            // A cylinder has one diameter, so its two horizontal sizes must agree within Epsilon.
            if (decoration.Shape == DecorationShape.Cylinder && MathF.Abs(decoration.Size.X - decoration.Size.Z) > Epsilon)
                Problem($"{at} is a cylinder whose Size.X and Size.Z differ");
            // Only the centre is looked up, so a decoration may reach past the edge of its floor.
            if (LevelGeometry.FloorAt(map, decoration.Position.X, decoration.Position.Z) is null)
                Problem($"{at} at {Pos(decoration.Position)} does not stand on the floor");
        }
        CheckClosed(map, floors);
        // This and CheckDoors need floorNames complete, so they must stay after the first floor
        // loop.
        CheckRooms(map, floorNames);
        CheckDoors(map, floorNames);
        CheckHatches(map);
        CheckMovePoints(map, floors);
    }

    /// <summary>How wide a passage is across the way people walk it: the way runs between the sides
    /// where it meets other floors.</summary>
    private static float PassageWidth(FloorData passage, List<(FloorData Floor, int Index)> floors)
    {
        // For a passage 2 wide in X and 3 deep in Z with rooms touching its left and right sides,
        // only endsOnX is set: people walk along X, and the width across is the depth, 3.
        var r = LevelGeometry.Footprint(passage);
        bool endsOnX = false, endsOnZ = false;
        foreach (var (other, _) in floors)
        {
            if (other == passage || !(other.Width > 0) || !(other.Depth > 0)) continue;
            var o = LevelGeometry.Footprint(other);
            // Two floors meet on X when facing edges lie within 0.01 of each other and their Z
            // ranges overlap by more than Epsilon. Floors that touch only at a corner overlap by 0
            // and do not count.
            bool meetsX = (Near(o.MinX, r.MaxX) || Near(o.MaxX, r.MinX)) && Math.Min(o.MaxZ, r.MaxZ) - Math.Max(o.MinZ, r.MinZ) > Epsilon;
            bool meetsZ = (Near(o.MinZ, r.MaxZ) || Near(o.MaxZ, r.MinZ)) && Math.Min(o.MaxX, r.MaxX) - Math.Max(o.MinX, r.MinX) > Epsilon;
            endsOnX |= meetsX;
            endsOnZ |= meetsZ;
        }
        // With neighbours on both axes, or on neither, the walking direction is unclear, so the
        // shorter side is taken as the stricter answer.
        if (endsOnX == endsOnZ) return Math.Min(r.Width, r.Depth);
        return endsOnX ? r.Depth : r.Width;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 0.01f;

    private void CheckStanding(string at, Vector3 position, Vector3 size)
    {
        // Stops here for a box without volume, because its bottom edge would mean nothing.
        if (!Finite(position) || !Finite(size) || !(size.X > 0) || !(size.Y > 0) || !(size.Z > 0)) { Problem($"{at} has no volume"); return; }
        // Position is the centre of the box, so half the height is taken off: on a floor at 0.51,
        // a box 2 high must be centred at 1.51.
        float bottom = position.Y - size.Y / 2;
        if (MathF.Abs(bottom - LevelLimits.FloorY) > LevelLimits.HeightTolerance)
            Problem($"{at} starts at height {Num(bottom)} instead of standing on the floor");
    }

    /// <summary>Walks just outside every floor edge: each step must land on more floor or in a wall,
    /// otherwise characters could walk off the map.</summary>
    private void CheckClosed(MapData map, List<(FloorData Floor, int Index)> floors)
    {
        // Probes lie 0.25 apart along an edge and 0.1 beyond it. The outward shift matters: a
        // point on the edge itself could still count as this floor.
        const float step = 0.25f, outside = 0.1f;
        // The empty name keeps Items silent, since CheckMap has already reported a missing list or
        // null walls. Walls are compared as flat footprints, without their height.
        var walls = Items(map.Walls, "").Select(w => LevelGeometry.Footprint(w.Item)).ToList();
        foreach (var (floor, _) in floors)
        {
            if (!(floor.Width > 0) || !(floor.Depth > 0)) continue;
            var r = LevelGeometry.Footprint(floor);
            foreach (var (x, z) in EdgeProbes(r, step, outside))
            {
                if (LevelGeometry.FloorAt(map, x, z) is not null || walls.Any(w => w.Contains(x, z))) continue;
                Problem($"Map has an opening to the outside at ({Num(x)}, {Num(z)}) beside floor \"{floor.Name}\"");
                // One opening per floor is enough; otherwise a missing wall 10 long would add some
                // 40 lines, one for each probe.
                break;
            }
        }
    }

    private static IEnumerable<(float X, float Z)> EdgeProbes(FlatRect r, float step, float outside)
    {
        // Starts half a step in, which keeps probes off the corners: an edge from 0 to 1 is probed
        // at 0.125, 0.375, 0.625 and 0.875, on both opposite sides.
        for (float x = r.MinX + step / 2; x < r.MaxX; x += step)
        {
            yield return (x, r.MinZ - outside);
            yield return (x, r.MaxZ + outside);
        }
        for (float z = r.MinZ + step / 2; z < r.MaxZ; z += step)
        {
            yield return (r.MinX - outside, z);
            yield return (r.MaxX + outside, z);
        }
    }

    private void CheckRooms(MapData map, HashSet<string> floorNames)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var rooms = Items(map.RoomList, "Map.RoomList");
        if (rooms.Count == 0) Problem("Map.RoomList is empty");
        foreach (var (room, i) in rooms)
        {
            string at = $"Map.RoomList[{i}] \"{room.Name}\"";
            // The chain reports only the first naming fault of a room. Names are compared exactly,
            // including case, both with other rooms and with the floors.
            if (string.IsNullOrWhiteSpace(room.Name)) Problem($"Map.RoomList[{i}] has no name shown to players");
            else if (!names.Add(room.Name)) Problem($"{at} repeats a room name");
            else if (!floorNames.Contains(room.Name)) Problem($"{at} names no floor");
            // The centre of the room is lowered to floor height and looked up with RoomAt; the
            // result must be this very room, so a box that ends above the floor fails.
            if (!Finite(room.Position) || !Finite(room.Size) || !(room.Size.X > 0) || !(room.Size.Y > 0) || !(room.Size.Z > 0))
                Problem($"{at} has no volume");
            else if (LevelGeometry.RoomAt(map, room.Position with { Y = LevelLimits.FloorY }) != room)
                Problem($"{at} does not reach down to the floor");
        }
    }

    private void CheckDoors(MapData map, HashSet<string> floorNames)
    {
        foreach (var (door, i) in Items(map.Doors, "Map.Doors"))
        {
            string at = $"Map.Doors[{i}] at {Pos(door.Position)}";
            // Each side must name a floor exactly; a null side is reported in the same way as an
            // unknown name.
            foreach (var side in new[] { door.From, door.To })
                if (!floorNames.Contains(side ?? "")) Problem($"{at} joins \"{side}\", which is no floor of the map");
            if (!(door.Width >= LevelLimits.MinPassageWidth - Epsilon)) Problem($"{at} is {Num(door.Width)} wide, narrower than a passage may be");
            // The height is held against DoorSlide only once it is known to be positive, as an
            // open door must sink by its full height to clear the way.
            if (!(door.Height > 0) || !(door.RadiusDoor > 0)) Problem($"{at} needs a positive Height and RadiusDoor");
            else if (door.Height > LevelLimits.DoorSlide + Epsilon)
                Problem($"{at} is {Num(door.Height)} tall; an open door sinks only {Num(LevelLimits.DoorSlide)} and would still block the way");
            // The opening is not measured for a door off the floor, as the result would only
            // repeat the same mistake.
            if (!LevelGeometry.IsOnFloor(map, door.Position)) { Problem($"{at} is not on the floor"); continue; }
            // The closed panel must fit the opening: both of its ends lie off the walls.
            var along = door.Orientation == DoorOrientation.AlongX ? Vector3.UnitX : Vector3.UnitZ;
            // The ends are pulled in by 0.05 so that a panel which exactly fills its opening
            // passes: a door 2 wide at X = 10 is tested at 10.95 and 9.05. A clearance of zero or
            // less means the end is in something solid.
            foreach (var end in new[] { door.Position + along * (door.Width / 2 - 0.05f), door.Position - along * (door.Width / 2 - 0.05f) })
                if (LevelGeometry.Clearance(map, end.X, end.Z) <= 0) { Problem($"{at} is wider than its opening"); break; }
        }
    }

    private void CheckHatches(MapData map)
    {
        var hatches = Items(map.HatchList, "Map.HatchList");
        var ids = new HashSet<int>();
        // Ids are gathered in a pass of their own, because a hatch may link to one that comes
        // later in the list.
        foreach (var (hatch, i) in hatches)
            if (!ids.Add(hatch.Id)) Problem($"Map.HatchList[{i}] repeats hatch id {hatch.Id}");
        foreach (var (hatch, i) in hatches)
        {
            string at = $"Hatch {hatch.Id}";
            if (!(hatch.RadiusHatch > 0)) Problem($"{at} has RadiusHatch {Num(hatch.RadiusHatch)}, so its button never shows");
            var links = hatch.LinkHashList ?? [];
            // The avatar leaves a hatch only through a destination button: no link, no way out.
            if (links.Count == 0) Problem($"{at} links to no hatch, so the avatar could never climb out");
            var seen = new HashSet<int>();
            // Links are checked in one direction only: hatch 1 may lead to hatch 2 without a link
            // back. The repeat test stands apart from the others, so an unknown id listed twice
            // yields both problems.
            foreach (int link in links)
            {
                if (link == hatch.Id) Problem($"{at} links to itself");
                else if (!ids.Contains(link)) Problem($"{at} links to hatch {link}, which is not in this level");
                if (!seen.Add(link)) Problem($"{at} lists hatch {link} twice");
            }
            Place(at, hatch.Point);
        }
    }

    private void CheckMovePoints(MapData map, List<(FloorData Floor, int Index)> floors)
    {
        // Vector3 is a struct and Items takes only classes, so the list is read directly; null
        // counts as empty.
        var points = map.MoveList ?? [];
        if (points.Count == 0) Problem("Map.MoveList is empty, so wandering crewmates have nowhere to go");
        for (int i = 0; i < points.Count; i++) Place($"Map.MoveList[{i}]", points[i]);
        foreach (var (floor, _) in floors)
        {
            // Doorways need no move point of their own; rooms and the other kinds do.
            if (floor.Kind == FloorKind.Doorway) continue;
            var r = LevelGeometry.Footprint(floor);
            // Compares X and Z only; the height of the point is left to CheckPlaces.
            if (!points.Any(p => r.Contains(p.X, p.Z)))
                Problem($"{floor.Kind} \"{floor.Name}\" has no move point");
        }
    }

    private void CheckImpostorMode(ImpostorModeData mode)
    {
        var sequences = Items(mode.TaskSequenceList, "ImpostorMode.TaskSequenceList");
        CheckCrewSize("ImpostorMode.TaskSequenceList", sequences.Count, 1);
        var stations = new Dictionary<int, TaskCrewData>();
        foreach (var (station, i) in Items(mode.TaskCrewList, "ImpostorMode.TaskCrewList"))
        {
            string at = $"Station {station.Id}";
            // TryAdd keeps the first station with an id, so task lists below are measured against
            // that one and not the repeat.
            if (!stations.TryAdd(station.Id, station)) Problem($"ImpostorMode.TaskCrewList[{i}] repeats station id {station.Id}");
            if (!(station.TimeTask > 0)) Problem($"{at} has TimeTask {Num(station.TimeTask)}, so its work never fills");
            Place($"{at} Position", station.Position);
            Place($"{at} Destination", station.Destination);
            // Only the Destination has to lie in a room, since that is where the crewmate stands;
            // the Position just has to pass the tests in CheckPlaces.
            if (_map is not null && LevelGeometry.RoomAt(_map, station.Destination) is null)
                Problem($"{at} Destination {Pos(station.Destination)} is in no room");
        }
        // OfType drops null crewmates here; the loop below reports them with their index.
        CheckLooks("ImpostorMode crewmate", sequences.Select(s => s.Item.MiniCrew).OfType<MiniCrewData>());
        // Maps a station id to the index of the first crewmate that claims it. It is shared by all
        // sequences, so it also catches one crewmate listing the same station twice.
        var owner = new Dictionary<int, int>();
        foreach (var (sequence, i) in sequences)
        {
            string at = $"ImpostorMode crewmate {i}";
            if (sequence.MiniCrew is not { } crew) { Problem($"{at} has no MiniCrew"); continue; }
            CheckCrewmate(at, crew);
            if (!(crew.RadiusDetectionTask > 0) || !(crew.RadiusDetectionImpostor > 0))
                Problem($"{at} needs positive RadiusDetectionTask and RadiusDetectionImpostor");
            foreach (int id in sequence.TaskList ?? [])
            {
                // An unknown station has no points to measure, so the ownership and distance tests
                // are skipped.
                if (!stations.TryGetValue(id, out var station)) { Problem($"{at} walks to station {id}, which is not in TaskCrewList"); continue; }
                // A station is worked once; a second visit would wait at it for ever and the task total could never be reached.
                if (!owner.TryAdd(id, i)) Problem($"{at} walks to station {id}, which crewmate {owner[id]} already works at");
                // Measured on the ground plane, without height. A Position 3 away in X and 4 in Z
                // is 5 away, so a detection radius of 5 fails and 5.1 passes.
                float reach = Vector2.Distance(new(station.Position.X, station.Position.Z), new(station.Destination.X, station.Destination.Z));
                if (reach >= crew.RadiusDetectionTask)
                    Problem($"{at} cannot recognise station {id} from its Destination ({Num(reach)} away, RadiusDetectionTask {Num(crew.RadiusDetectionTask)})");
            }
        }
    }

    private void CheckCrewMode(CrewMateModeData mode)
    {
        var crew = Items(mode.MiniCrewList, "CrewMateMode.MiniCrewList");
        // Unlike impostor mode, which asks for at least one crewmate, the minimum here comes from
        // LevelLimits.
        CheckCrewSize("CrewMateMode.MiniCrewList", crew.Count, LevelLimits.MinCrewModeCrew);
        CheckLooks("CrewMateMode crewmate", crew.Select(c => c.Item));
        foreach (var (mate, i) in crew) CheckCrewmate($"CrewMateMode crewmate {i}", mate);
    }

    private void CheckTaskMode(TaskModeData mode)
    {
        var hunters = Items(mode.CrewImpostorList, "TaskMode.CrewImpostorList");
        // Hunters have an upper limit only; an empty list passes.
        if (hunters.Count > LevelLimits.MaxCrew) Problem($"TaskMode.CrewImpostorList holds {hunters.Count} hunters, more than {LevelLimits.MaxCrew}");
        CheckLooks("TaskMode hunter", hunters.Select(h => h.Item));
        foreach (var (hunter, i) in hunters)
        {
            string at = $"TaskMode hunter {i}";
            CheckCrewmate(at, hunter);
            if (!(hunter.RadiusAttack > 0) || !(hunter.RadiusDetectPlayerTask > 0))
                Problem($"{at} needs positive RadiusAttack and RadiusDetectPlayerTask");
            // Distance in all three axes. A hunter exactly at its detection radius counts as too
            // close, so the player does not start the level already detected.
            float gap = Vector3.Distance(hunter.Position, _level.SpawnPoint);
            if (gap <= hunter.RadiusDetectPlayerTask)
                Problem($"{at} starts {Num(gap)} from the spawn, inside its detection radius {Num(hunter.RadiusDetectPlayerTask)}");
        }
        var stations = Items(mode.TaskPlayerList, "TaskMode.TaskPlayerList");
        if (stations.Count == 0) Problem("TaskMode.TaskPlayerList is empty, so the level cannot be won");
        int circles = 0;
        foreach (var (station, i) in stations)
        {
            string at = $"TaskMode station {i} ({station.Type})";
            // An enum can hold a number with no name, such as 9. The station still goes through
            // the remaining checks.
            if (!Enum.IsDefined(station.Type)) Problem($"TaskMode station {i} has unknown type {(int)station.Type}");
            if (!Finite(station.Size) || !(station.Size.X > 0) || !(station.Size.Y > 0) || !(station.Size.Z > 0)) Problem($"{at} has no trigger volume");
            Place(at, station.Position);
            CheckSettings(at, station);
            if (station.Type == LevelTaskType.CircleWiring) circles++;
        }
        // The circle-wiring panel keeps its fixed links for the whole scene, so a second such station could never be finished.
        if (circles > 1) Problem($"TaskMode holds {circles} CircleWiring stations; the panel can be completed only once per level");
    }

    private void CheckSettings(string at, TaskPlayerData s)
    {
        // Gathers the type of each settings record found. Each record's values are checked even if
        // it is the wrong kind for the station, and the number and kind are judged at the end.
        var present = new List<LevelTaskType>();
        if (s.TaskDataCharge is { } charge)
        {
            present.Add(LevelTaskType.Charge);
            if (!(charge.TimeComplete > 0)) Problem($"{at} TimeComplete {Num(charge.TimeComplete)} is not positive");
        }
        if (s.TaskDataCircleWiring is { } circle)
        {
            present.Add(LevelTaskType.CircleWiring);
            if (circle.SpeedList is null || circle.SpeedList.Count == 0) Problem($"{at} SpeedList is empty");
            else if (circle.SpeedList.Any(v => !(v > 0))) Problem($"{at} SpeedList holds a speed that is not positive");
        }
        if (s.TaskDataDownloadFile is { } download)
        {
            present.Add(LevelTaskType.DownloadFile);
            if (!(download.TimeDownloadFile > 0)) Problem($"{at} TimeDownloadFile {Num(download.TimeDownloadFile)} is not positive");
        }
        if (s.TaskDataHexagon is { } hexagon)
        {
            present.Add(LevelTaskType.Hexagon);
            // Surrounding spaces are ignored. Each character stands for one hexagon, so with a
            // HexagonCount of 7 "0366" would pass and "07" would fail.
            string code = (hexagon.Password ?? "").Trim();
            if (code.Length == 0 || code.Any(c => c < '0' || c >= '0' + LevelLimits.HexagonCount))
                Problem($"{at} code \"{hexagon.Password}\" is not a sequence of hexagon numbers 0..{LevelLimits.HexagonCount - 1}");
        }
        if (s.TaskDataPassword is { } password)
        {
            present.Add(LevelTaskType.Password);
            string code = (password.Password ?? "").Trim();
            // The code is tested as text, so leading zeros count towards the length, and digits of
            // other scripts are rejected.
            if (code.Length is 0 or > LevelLimits.KeypadMaxDigits || code.Any(c => !char.IsAsciiDigit(c)))
                Problem($"{at} code \"{password.Password}\" is not 1 to {LevelLimits.KeypadMaxDigits} digits, so it cannot be typed");
        }
        if (s.TaskDataRemoveBomb is { } bomb)
        {
            present.Add(LevelTaskType.RemoveBomb);
            if (bomb.Id is < 0 or >= LevelLimits.BombWireCount) Problem($"{at} bomb wire {bomb.Id} is not 0..{LevelLimits.BombWireCount - 1}");
        }
        if (s.TaskDataWiring is { } wiring)
        {
            present.Add(LevelTaskType.Wiring);
            if (!(wiring.Speed > 0)) Problem($"{at} wiring Speed {Num(wiring.Speed)} is not positive");
        }
        // No record at all passes. A Charge station holding only a Wiring record fails the second
        // test; with both records it fails the first.
        if (present.Count > 1) Problem($"{at} holds {present.Count} settings records; a station has at most one");
        else if (present.Count == 1 && present[0] != s.Type) Problem($"{at} holds {present[0]} settings, not {s.Type} settings");
    }

    private void CheckCrewSize(string list, int count, int least)
    {
        if (count < least) Problem($"{list} holds {count} crewmates, fewer than {least}");
        if (count > LevelLimits.MaxCrew)
            Problem($"{list} holds {count} crewmates, more than the {LevelLimits.MeetingRows} meeting rows and {LevelLimits.NamePoolSize} names allow");
    }

    /// <summary>
    /// Looks must be distinct within one call, so the same look may appear in two different modes.
    /// A look outside the range is not recorded, which avoids a second complaint about it being
    /// repeated.
    /// </summary>
    private void CheckLooks(string what, IEnumerable<MiniCrewData> crew)
    {
        var looks = new HashSet<int>();
        foreach (var mate in crew)
        {
            if (mate.Id is < 0 or >= LevelLimits.LookCount) Problem($"{what} look {mate.Id} is outside 0..{LevelLimits.LookCount - 1}");
            else if (!looks.Add(mate.Id)) Problem($"{what} look {mate.Id} is used twice");
        }
    }

    /// <summary>
    /// Covers what all modes need from a crewmate; the radii differ by mode and are left to the
    /// callers. The start position is only queued here.
    /// </summary>
    private void CheckCrewmate(string at, MiniCrewData crew)
    {
        if (!(crew.Speed > 0)) Problem($"{at} has Speed {Num(crew.Speed)}, so it cannot walk");
        Place($"{at} start", crew.Position);
    }

    private void Place(string what, Vector3 point) => _places.Add((what, point));

    /// <summary>Every place someone stands must be floor, clear of walls and decoration, and joined to the spawn.</summary>
    private void CheckPlaces()
    {
        if (_map is null) return;
        var map = _map;
        // Keeps the order of _places, so a sound spawn is still the first entry.
        var usable = new List<(string What, Vector3 Point)>();
        foreach (var (what, p) in _places)
        {
            // Must precede the height test: with a NaN height that comparison is false and the
            // point would slip through. Each failed test moves on to the next place, so a place
            // gets one line at most.
            if (!Finite(p)) { Problem($"{what} is not a number"); continue; }
            if (MathF.Abs(p.Y - LevelLimits.FloorY) > LevelLimits.HeightTolerance)
            {
                Problem($"{what} at {Pos(p)} is at height {Num(p.Y)}, not on the floor ({Num(LevelLimits.FloorY)})");
                continue;
            }
            if (LevelGeometry.FloorAt(map, p.X, p.Z) is null) { Problem($"{what} at {Pos(p)} is not on the floor"); continue; }
            float clearance = LevelGeometry.Clearance(map, p.X, p.Z);
            if (clearance < LevelLimits.Clearance - Epsilon)
            {
                Problem(clearance <= 0
                    ? $"{what} at {Pos(p)} is inside a wall or decoration"
                    : $"{what} at {Pos(p)} is {Num(clearance)} from a wall or decoration, closer than {Num(LevelLimits.Clearance)}");
                continue;
            }
            usable.Add((what, p));
        }
        // Without a usable spawn there is no point to walk from. Stopping here avoids calling
        // every other place unreachable when the spawn, already reported, is the cause.
        if (usable.Count == 0 || usable[0].What != "SpawnPoint") return;
        // The grid and the region are computed once and then asked about each place.
        var region = WalkGrid.Build(map).ReachableFrom(_level.SpawnPoint);
        foreach (var (what, p) in usable.Skip(1))
            if (!region.Contains(p)) Problem($"{what} at {Pos(p)} cannot be reached from the spawn point");
    }

    /// <summary>
    /// Returns the non-null entries with their original indexes, so callers need no null tests. A
    /// null list gives an empty result; an empty name turns off the reports.
    /// </summary>
    private List<(T Item, int Index)> Items<T>(IReadOnlyList<T>? list, string name) where T : class
    {
        var items = new List<(T, int)>();
        if (list is null) { if (name.Length > 0) Problem($"{name} is missing"); return items; }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } item) items.Add((item, i));
            else if (name.Length > 0) Problem($"{name}[{i}] is null");
        }
        return items;
    }

    private void Problem(string text)
    {
        // Identical lines are kept once, for example when two crewmates share the same
        // out-of-range look.
        if (!_problems.Contains(text)) _problems.Add(text);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The length is tested first, so reading the first character can't fail; "#1A2b3C" passes, as
    /// both letter cases are allowed.
    /// </summary>
    private static bool IsColor(string? text) =>
        text is { Length: 7 } && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Two decimals are
    /// shown, so 2.499 prints as 2.5 and a value just under a limit can look equal to it.
    /// </summary>
    private static string Num(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives X and Z only; messages about height print Y separately.
    /// </summary>
    private static string Pos(Vector3 p) => $"({Num(p.X)}, {Num(p.Z)})";
}
