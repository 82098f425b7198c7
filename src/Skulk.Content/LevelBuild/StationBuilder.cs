using System.Numerics;
using Skulk.Content.Levels;
using Skulk.Content.Models;
using Skulk.Content.Tasks;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;
using Skulk.Game.Tasks;

namespace Skulk.Content.LevelBuild;

/// <summary>The work stations of a level: the crewmates' stations in impostor mode and the player's chain in task mode.</summary>
public static class StationBuilder
{
    /// <summary>The box a crewmate's task query finds, standing on the station's spot.</summary>
    public static readonly Vector3 CrewStationBox = new(0.6f, 1f, 0.6f);

    public static readonly Color PadColor = Color.FromHex("#FFD23F");

    /// <summary>An impostor-mode station on the task layer, marked on the floor with a glowing pad.</summary>
    public static TaskCrew CrewStation(Transform parent, TaskCrewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var go = new GameObject("TaskCrew_" + data.Id, parent) { Layer = LevelLayers.Task };
        var t = go.Transform;
        t.Position = data.Position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = CrewStationBox;
        box.Center = new Vector3(0, CrewStationBox.Y / 2, 0);

        var pad = Primitives.Create(PrimitiveType.Cylinder, "Pad", new Material("Pad", PadColor * 0.5f) { Emission = PadColor * 0.6f }, t,
            new Vector3(0, 0.015f, 0), new Vector3(1.1f, 0.03f, 1.1f));
        pad.GetComponent<MeshRenderer>()!.Static = true;

        var destination = new GameObject("Destination", t).Transform;
        destination.Position = data.Destination;

        var station = go.AddComponent<TaskCrew>();
        station.Id = data.Id;
        station.TimeTask = data.TimeTask;
        station.Destination = destination;
        return station;
    }

    /// <summary>
    /// A task-mode station, switched off like every station of the chain until the level switches
    /// it on; its console, coloured for its mini-game, shows only while it is the one to do.
    /// </summary>
    public static TaskPlayer PlayerStation(Transform parent, TaskPlayerData data, int index)
    {
        var station = TaskBuild.Station(parent, data, index);
        station.GameObject.Layer = LevelLayers.TaskPlayer;
        var console = new GameObject("Console", station.Transform);
        PropModels.BuildConsole(console, (int)station.Type % PropModels.ConsoleCount);
        return station;
    }
}
