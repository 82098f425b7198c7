using System.Numerics;
using Skulk.Content.Levels;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// Turns level files into the level templates the game instantiates by name ("Level_N",
/// "T_Level_N"). A template reads its file the first time it is built; the root carries the
/// <see cref="LevelManager"/> with every field of the level's data, then the map, the mode
/// content (switched off until the level switches its mode on), the level's light, and last the
/// navigation bake.
/// </summary>
public static class LevelTemplates
{
    public const string ImpostorModeName = "ImpostorMode";
    public const string CrewMateModeName = "CrewMateMode";
    public const string TaskModeName = "TaskMode";
    public const string NavigationName = "Navigation";

    public static readonly Vector3 LightEuler = new(50, -30, 0);

    /// <summary>Registers a template for every level of <paramref name="library"/>.</summary>
    public static void Register(ResourceRegistry resources, LevelLibrary library)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(library);
        foreach (var name in library.Names)
        {
            string levelName = name;
            resources.Register(new Template(levelName, root => Build(root, library, levelName)));
        }
    }

    // A file that does not load leaves a root without a level controller: the game says the level
    // does not exist and goes back to the menu, and the reason is in the log.
    private static void Build(GameObject root, LevelLibrary library, string name)
    {
        if (!library.TryLoad(name, out var level, out var error))
        {
            Log.Error("[LevelTemplates] " + error);
            return;
        }
        Build(root, level!);
    }

    /// <summary>Fills <paramref name="root"/> (switched off) with the whole level.</summary>
    public static LevelManager Build(GameObject root, LevelData level)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        var t = root.Transform;
        var manager = root.AddComponent<LevelManager>();
        manager.Gold = level.Gold;

        var floors = MapBuilder.Build(t, level.Map);
        manager.SpawnPoint = Point(t, "SpawnPoint", level.SpawnPoint);
        manager.Impostor = AvatarReference(t, nameof(LevelManager.Impostor), level.Impostor.Id);
        manager.Impostor1 = AvatarReference(t, nameof(LevelManager.Impostor1), level.Impostor1.Id);
        manager.Impostor2 = AvatarReference(t, nameof(LevelManager.Impostor2), level.Impostor2.Id);

        if (level.ImpostorMode is { } impostor)
        {
            var mode = new GameObject(ImpostorModeName, t, active: false);
            manager.ImpostorMode = mode;
            ImpostorContent(manager, mode.Transform, impostor);
        }
        if (level.CrewMateMode is { } crew)
        {
            var mode = new GameObject(CrewMateModeName, t, active: false);
            manager.CrewMateMode = mode;
            for (int i = 0; i < crew.MiniCrewList.Count; i++)
                manager.MiniCrewList.Add(CrewmateBuilder.Build(mode.Transform, crew.MiniCrewList[i], "MiniCrew_" + i));
        }
        if (level.TaskMode is { } task) TaskContent(manager, new GameObject(TaskModeName, t).Transform, task);

        var light = new GameObject(LevelManager.DirectionalLightName, t);
        light.Transform.EulerAngles = LightEuler;
        light.AddComponent(new Light { Type = LightType.Directional, Intensity = 1f, Color = new Color(1f, 0.97f, 0.92f) });

        // Last child: see LevelNavigation.
        var navigation = new GameObject(NavigationName, t).AddComponent<LevelNavigation>();
        navigation.Floors = floors;
        return manager;
    }

    private static void ImpostorContent(LevelManager manager, Transform mode, ImpostorModeData data)
    {
        var stations = new Dictionary<int, TaskCrew>();
        var stationGroup = new GameObject("Stations", mode).Transform;
        foreach (var station in data.TaskCrewList) stations[station.Id] = StationBuilder.CrewStation(stationGroup, station);
        for (int i = 0; i < data.TaskSequenceList.Count; i++)
        {
            var sequence = data.TaskSequenceList[i];
            var crew = CrewmateBuilder.Build(mode, sequence.MiniCrew, "MiniCrew_" + i);
            var entry = new LevelTaskSequence { MiniCrew = crew };
            foreach (int id in sequence.TaskList)
            {
                if (stations.TryGetValue(id, out var station)) entry.TaskList.Add(station);
                else Log.Error($"[LevelTemplates] Crewmate {i} walks to station {id}, which the level does not have.");
            }
            manager.TaskSequenceList.Add(entry);
        }
    }

    private static void TaskContent(LevelManager manager, Transform mode, TaskModeData data)
    {
        var stationGroup = new GameObject("Stations", mode).Transform;
        for (int i = 0; i < data.TaskPlayerList.Count; i++)
            manager.TaskPlayerList.Add(StationBuilder.PlayerStation(stationGroup, data.TaskPlayerList[i], i));
        for (int i = 0; i < data.CrewImpostorList.Count; i++)
            manager.CrewImpostorList.Add(CrewmateBuilder.Build(mode, data.CrewImpostorList[i], "Hunter_" + i));
    }

    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var t = new GameObject(name, parent).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>The level names an avatar by its id only; the reference is a sleeping controller holding it.</summary>
    private static SkulkController AvatarReference(Transform parent, string name, int id)
    {
        var avatar = new GameObject(name, parent, active: false).AddComponent<SkulkController>();
        avatar.Id = id;
        return avatar;
    }
}
