using Skulk.Content.Tasks;

namespace Skulk.Content.LevelBuild;

/// <summary>Builds each mode's content of a level onto its <see cref="LevelManager"/>.</summary>
public static class LevelModeBuilder
{
    /// <summary>How far behind a station's standing place its console stands.</summary>
    public const float ConsoleSetBack = 0.8f;

    /// <summary>Impostor mode, under a switched-off "ImpostorMode": the stations with their consoles
    /// and the crewmates with their task lists.</summary>
    public static void BuildImpostor(LevelManager level, Transform root, MapData map, ImpostorModeData data)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(data);
        var mode = LevelMapBuilder.Group("ImpostorMode", root, active: false);
        level.ImpostorMode = mode.GameObject;
        var stationGroup = LevelMapBuilder.Group("Stations", mode);
        var stations = new Dictionary<int, TaskCrew>();
        foreach (var station in data.TaskCrewList) stations[station.Id] = CrewStation(stationGroup, map, station);
        var crewGroup = LevelMapBuilder.Group("Crew", mode);
        foreach (var sequence in data.TaskSequenceList)
        {
            var entry = new LevelTaskSequence { MiniCrew = CrewmateBuilder.Build(crewGroup, sequence.MiniCrew) };
            // The loader refuses unknown ids; a stray one is left out rather than walked to for ever.
            foreach (int id in sequence.TaskList)
                if (stations.TryGetValue(id, out var station)) entry.TaskList.Add(station);
            level.TaskSequenceList.Add(entry);
        }
    }

    /// <summary>Crew mode, under a switched-off "CrewMateMode": the crewmates.</summary>
    public static void BuildCrew(LevelManager level, Transform root, CrewMateModeData data)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(data);
        var mode = LevelMapBuilder.Group("CrewMateMode", root, active: false);
        level.CrewMateMode = mode.GameObject;
        foreach (var crew in data.MiniCrewList) level.MiniCrewList.Add(CrewmateBuilder.Build(mode, crew));
    }

    /// <summary>Task mode, under "TaskMode": the chain of stations (only the first switched on) and the hunters.</summary>
    public static void BuildTask(LevelManager level, Transform root, MapData map, TaskModeData data)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(data);
        var mode = LevelMapBuilder.Group("TaskMode", root);
        var stationGroup = LevelMapBuilder.Group("Stations", mode);
        for (int i = 0; i < data.TaskPlayerList.Count; i++)
        {
            var station = TaskBuild.Station(stationGroup, data.TaskPlayerList[i], i);
            station.GameObject.Layer = LevelLayers.PlayerStation;
            var type = TaskBuild.TypeOf(data.TaskPlayerList[i].Type);
            PlaceConsole(station.Transform, map, station.Transform.Position, (int)type);
            station.GameObject.SetActive(i == 0);
            level.TaskPlayerList.Add(station);
        }
        var hunters = LevelMapBuilder.Group("Hunters", mode);
        foreach (var hunter in data.CrewImpostorList) level.CrewImpostorList.Add(CrewmateBuilder.Build(hunters, hunter));
    }

    private static TaskCrew CrewStation(Transform parent, MapData map, TaskCrewData data)
    {
        var go = new GameObject("TaskCrew_" + data.Id, parent) { Layer = LevelLayers.CrewStation };
        go.Transform.Position = data.Position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = LevelMapBuilder.StationRadius;
        var destination = new GameObject(ModelParts.Destination, go.Transform);
        destination.Transform.Position = data.Destination;
        var station = go.AddComponent<TaskCrew>();
        station.Id = data.Id;
        station.TimeTask = data.TimeTask;
        station.Destination = destination.Transform;
        PlaceConsole(go.Transform, map, data.Destination, data.Id % PropModels.ConsoleCount);
        return station;
    }

    /// <summary>A console model between <paramref name="spot"/> and the nearest wall, its front (and
    /// its own "Destination") towards the spot. Only a picture: the spot must stay walkable.</summary>
    private static void PlaceConsole(Transform parent, MapData map, Vector3 spot, int look)
    {
        var back = NearestWallDirection(map, spot);
        var go = new GameObject(PropModels.ConsoleName(look), parent);
        PropModels.BuildConsole(go, look);
        LevelMapBuilder.MarkStatic(go.Transform);
        go.Transform.Position = spot + back * ConsoleSetBack;
        // The console's front is its +z; it looks away from the wall.
        float yaw = MathF.Atan2(-back.X, -back.Z) * EulerMath.Rad2Deg;
        go.Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
    }

    private static readonly Vector3[] s_axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private const float WallClearance = 0.05f;

    private static Vector3 NearestWallDirection(MapData map, Vector3 spot)
    {
        var best = -Vector3.UnitZ;
        float bestReach = float.MaxValue;
        foreach (var axis in s_axes)
        {
            // Walk out along the axis until something blocks. The clearance is a distance, so a
            // point with room c around it vouches for the steps within c of it: only the floor is
            // checked there, and the walls and props are measured again past it.
            float reach = 0f, clearUntil = -1f;
            while (reach < 8f)
            {
                var p = spot + axis * reach;
                if (reach > clearUntil)
                {
                    float clearance = LevelGeometry.Clearance(map, p.X, p.Z);
                    if (clearance < WallClearance) break;
                    clearUntil = reach + (clearance - WallClearance) - 1e-3f;
                }
                if (LevelGeometry.FloorAt(map, p.X, p.Z) is null) break;
                reach += 0.25f;
            }
            if (reach < bestReach)
            {
                bestReach = reach;
                best = axis;
            }
        }
        return best;
    }
}
