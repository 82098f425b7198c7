namespace Skulk.Content.LevelBuild;

/// <summary>
/// Builds a level's map: floor, walls and props as static boxes (the desktop merges them into a
/// few draw calls), room volumes, doors, hatches and move points.
/// </summary>
public static class LevelMapBuilder
{
    /// <summary>Thickness of the floor slabs; their top is the floor height.</summary>
    public const float FloorThickness = 0.1f;

    /// <summary>Radius of the trigger a crewmate finds its station by.</summary>
    public const float StationRadius = 0.4f;

    public static readonly Color RoomFloor = Color.FromHex("#8E99A8");
    public static readonly Color CorridorFloor = Color.FromHex("#6C7684");
    public static readonly Color WallColor = Color.FromHex("#3E4A5C");

    public static void BuildFloors(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Floors", parent);
        // One material per kind, so each kind merges into one batch.
        var room = new Material("FloorRoom", RoomFloor);
        var corridor = new Material("FloorCorridor", CorridorFloor);
        foreach (var floor in map.Floors)
        {
            var centre = floor.Position with { Y = floor.Position.Y - FloorThickness / 2f };
            var go = StaticBox(floor.Name, group, centre, new Vector3(floor.Width, FloorThickness, floor.Depth),
                floor.Kind == FloorKind.Room ? room : corridor, LevelLayers.Floor);
            go.Name = floor.Name;
        }
    }

    public static void BuildWalls(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Walls", parent);
        var material = new Material("Wall", WallColor);
        for (int i = 0; i < map.Walls.Count; i++)
            StaticBox("Wall_" + i, group, map.Walls[i].Position, map.Walls[i].Size, material, LevelLayers.Obstacle);
    }

    public static void BuildDecorations(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Decorations", parent);
        // Props of one colour share a material, so they merge.
        var materials = new Dictionary<string, Material>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < map.Decorations.Count; i++)
        {
            var prop = map.Decorations[i];
            if (!materials.TryGetValue(prop.Color, out var material))
                materials[prop.Color] = material = new Material("Prop" + prop.Color, Color.FromHex(prop.Color));
            string name = $"{prop.Kind}_{i}";
            if (prop.Shape == DecorationShape.Box)
            {
                StaticBox(name, group, prop.Position, prop.Size, material, LevelLayers.Obstacle);
                continue;
            }
            var go = StaticShape(PrimitiveType.Cylinder, name, group, prop.Position, prop.Size, material, LevelLayers.Obstacle);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Y;
            capsule.Radius = 0.5f;
            // In local units: a squat cylinder's capsule is at least its diameter tall.
            capsule.Height = MathF.Max(1f, prop.Size.X / MathF.Max(prop.Size.Y, 1e-3f));
        }
    }

    /// <summary>The room volumes, each a trigger named after its room, gathered by a <see cref="RoomManager"/> on <paramref name="levelRoot"/>.</summary>
    public static RoomManager BuildRooms(GameObject levelRoot, Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Rooms", parent);
        var manager = levelRoot.AddComponent<RoomManager>();
        foreach (var data in map.RoomList)
        {
            var go = new GameObject(data.Name, group) { Layer = LevelLayers.Room };
            go.Transform.Position = data.Position;
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = data.Size;
            manager.RoomList.Add(go.AddComponent<Room>());
        }
        return manager;
    }

    /// <summary>The "Door" models in their doorways, their frame posts in the walls either side, opening for
    /// the avatar and the crewmates; a closed panel blocks sight on the door layer.</summary>
    public static List<GameObject> BuildDoors(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Doors", parent);
        var doors = new List<GameObject>(map.Doors.Count);
        for (int i = 0; i < map.Doors.Count; i++)
        {
            var data = map.Doors[i];
            var go = new GameObject($"Door_{data.From}_{data.To}", group);
            PropModels.BuildDoor(go);
            go.Transform.Position = data.Position;
            if (data.Orientation == DoorOrientation.AlongZ) go.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            // The model's posts stand 1.5 apart; widened so they sit just inside the walls.
            go.Transform.LocalScale = new Vector3((data.Width + DoorPostWidth) / DoorPostSpan, 1f, 1f);
            MarkStatic(go.Transform, go.Transform.Find(ModelParts.Panel));
            MapBuild.AttachDoor(go, data, LevelLayers.DoorOpenMask, LevelLayers.Door);
            doors.Add(go);
        }
        return doors;
    }

    private const float DoorPostSpan = 1.5f;
    private const float DoorPostWidth = 0.2f;

    /// <summary>The "Hatch" models with their hatches, links and enter buttons, gathered by a
    /// <c>HatchManager</c> on <paramref name="levelRoot"/>; the avatar is found on the player layer.</summary>
    public static HatchManager BuildHatches(GameObject levelRoot, Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("Hatches", parent);
        var roots = new List<GameObject>(map.HatchList.Count);
        foreach (var data in map.HatchList)
        {
            var go = new GameObject("Hatch_" + data.Id, group);
            PropModels.BuildHatch(go);
            go.Transform.Position = data.Point;
            MarkStatic(go.Transform, go.Transform.Find(ModelParts.Lip));
            roots.Add(go);
        }
        return MapBuild.AttachHatches(levelRoot, roots, map.HatchList, LevelLayers.PlayerMask, map.Floors);
    }

    public static void BuildMovePoints(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var group = Group("MovePoints", parent);
        for (int i = 0; i < map.MoveList.Count; i++)
        {
            var go = new GameObject("MovePoint_" + i, group) { Tag = Tags.MovePoint };
            go.Transform.Position = map.MoveList[i];
        }
    }

    public static List<FloorArea> FloorAreas(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var areas = new List<FloorArea>(map.Floors.Count);
        foreach (var f in map.Floors) areas.Add(FloorArea.FromCenter(f.Position.X, f.Position.Z, f.Width, f.Depth));
        return areas;
    }

    /// <summary>A warm sun from high up, named as the level controller looks for it.</summary>
    public static Light BuildLight(Transform parent)
    {
        var go = new GameObject(LevelManager.DirectionalLightName, parent);
        go.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;
        return light;
    }

    /// <summary>Marks every renderer under <paramref name="t"/> static, except the moving part <paramref name="moving"/> and its children.</summary>
    internal static void MarkStatic(Transform t, Transform? moving = null)
    {
        if (ReferenceEquals(t, moving)) return;
        var renderer = t.GameObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Static = true;
        for (int i = 0; i < t.ChildCount; i++) MarkStatic(t.GetChild(i), moving);
    }

    internal static Transform Group(string name, Transform parent, bool active = true) => new GameObject(name, parent, active).Transform;

    /// <summary>A static box of <paramref name="size"/> at <paramref name="centre"/> with a solid collider of the same extent.</summary>
    internal static GameObject StaticBox(string name, Transform parent, Vector3 centre, Vector3 size, Material material, int layer)
    {
        var go = StaticShape(PrimitiveType.Cube, name, parent, centre, size, material, layer);
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject StaticShape(PrimitiveType shape, string name, Transform parent, Vector3 centre, Vector3 size, Material material, int layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Primitive = shape, Material = material, Static = true });
        return go;
    }
}
