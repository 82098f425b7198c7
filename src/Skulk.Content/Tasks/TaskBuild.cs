namespace Skulk.Content.Tasks;

/// <summary>Turns a level file's player station into the game's station: its type, its trigger box
/// standing on the floor, and the settings record of its mini-game.</summary>
public static class TaskBuild
{
    /// <summary>The game's task type of a level file's station type; the two share names and values.</summary>
    public static GameEnum.TaskType TypeOf(LevelTaskType type)
    {
        var task = (GameEnum.TaskType)(int)type;
        if (!Enum.IsDefined(task)) throw new ArgumentOutOfRangeException(nameof(type), type, $"Station type {(int)type} is not a task type of the game.");
        return task;
    }

    /// <summary>A station object named after its place in the chain, at <see cref="TaskPlayerData.Position"/>,
    /// switched off: the level controller switches on the current one.</summary>
    public static TaskPlayer Station(Transform? parent, TaskPlayerData data, int index)
    {
        ArgumentNullException.ThrowIfNull(data);
        var go = new GameObject($"TaskPlayer_{index}_{data.Type}", parent, active: false);
        go.Transform.Position = data.Position;
        return AttachStation(go, data);
    }

    /// <summary>
    /// Gives <paramref name="station"/>, which stands at the station's position on the floor, its
    /// <see cref="TaskPlayer"/>, a trigger box of the station's size rising from the floor, and the
    /// settings record the file holds for it, if any. The object's layer is the caller's: keep it off
    /// the layers the hunters look for the player on.
    /// </summary>
    public static TaskPlayer AttachStation(GameObject station, TaskPlayerData data)
    {
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(data);
        // Checked before anything is added, so a refused station is left as it was.
        var type = TypeOf(data.Type);
        var player = station.AddComponent<TaskPlayer>();
        player.Type = type;
        var box = station.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = data.Size;
        box.Center = new Vector3(0f, data.Size.Y / 2f, 0f);
        AttachSettings(station, data);
        return player;
    }

    private static void AttachSettings(GameObject station, TaskPlayerData data)
    {
        if (data.TaskDataCharge is { } charge)
            station.AddComponent<TaskDataCharge>().TimeComplete = charge.TimeComplete;
        if (data.TaskDataCircleWiring is { } circle)
            station.AddComponent<TaskDataCircleWiring>().SpeedList = [.. circle.SpeedList ?? []];
        if (data.TaskDataDownloadFile is { } download)
            station.AddComponent<TaskDataDownloadFile>().TimeDownloadFile = download.TimeDownloadFile;
        if (data.TaskDataHexagon is { } hexagon)
            station.AddComponent<TaskDataHexagon>().Password = hexagon.Password ?? "";
        if (data.TaskDataPassword is { } password)
            station.AddComponent<TaskDataPassword>().Password = password.Password ?? "";
        if (data.TaskDataRemoveBomb is { } bomb)
            station.AddComponent<TaskDataRemoveBomb>().Id = bomb.Id;
        if (data.TaskDataWiring is { } wiring)
            station.AddComponent<TaskDataWiring>().Speed = wiring.Speed;
    }
}
