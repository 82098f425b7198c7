using System.Numerics;
using Skulk.Content.Levels;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// Builds a level file's map under a level root: floors, walls, props, room volumes with their
/// manager, doors, hatches and move points. Everything that never moves is marked static for the
/// renderer; what blocks walking stands on <see cref="LevelLayers.Wall"/> or
/// <see cref="LevelLayers.Obstacle"/>.
/// </summary>
public static class MapBuilder
{
    public const string MapName = "Map";

    /// <summary>The floor's colliders stop this far under the floor, so whatever stands on the floor never touches them.</summary>
    public const float FloorGap = 0.01f;

    public const float FloorThickness = 0.1f;

    public static readonly Color RoomFloor = Color.FromHex("#8E98A6");
    public static readonly Color CorridorFloor = Color.FromHex("#6F7884");
    public static readonly Color DoorwayFloor = Color.FromHex("#7C8592");
    public static readonly Color WallColor = Color.FromHex("#3D4758");

    /// <summary>The map's floor rectangles, for the navigation bake.</summary>
    public static List<FloorArea> Build(Transform parent, MapData map)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(map);
        var root = new GameObject(MapName, parent).Transform;
        var floors = Floors(root, map.Floors);
        Walls(root, map.Walls);
        Decorations(root, map.Decorations);
        Rooms(root, map.RoomList);
        Doors(root, map.Doors);
        Hatches(root, map.HatchList);
        MovePoints(root, map.MoveList);
        return floors;
    }

    private static List<FloorArea> Floors(Transform root, IReadOnlyList<FloorData> floors)
    {
        var group = Group(root, "Floors");
        var areas = new List<FloorArea>(floors.Count);
        foreach (var floor in floors)
        {
            var color = floor.Kind switch
            {
                FloorKind.Room => RoomFloor,
                FloorKind.Corridor => CorridorFloor,
                _ => DoorwayFloor,
            };
            var go = Solid(PrimitiveType.Cube, "Floor_" + floor.Name, color, group,
                new Vector3(floor.Position.X, Constants.GroundY - FloorThickness / 2, floor.Position.Z),
                new Vector3(floor.Width, FloorThickness, floor.Depth), LevelLayers.Floor);
            // In the object's own (scaled) units: the collider's top sits FloorGap under the floor.
            go.GetComponent<BoxCollider>()!.Center = new Vector3(0, -FloorGap / FloorThickness, 0);
            areas.Add(FloorArea.FromCenter(floor.Position.X, floor.Position.Z, floor.Width, floor.Depth));
        }
        return areas;
    }

    private static void Walls(Transform root, IReadOnlyList<WallData> walls)
    {
        var group = Group(root, "Walls");
        for (int i = 0; i < walls.Count; i++)
            Solid(PrimitiveType.Cube, "Wall_" + i, WallColor, group, walls[i].Position, walls[i].Size, LevelLayers.Wall);
    }

    private static void Decorations(Transform root, IReadOnlyList<DecorationData> props)
    {
        var group = Group(root, "Decorations");
        for (int i = 0; i < props.Count; i++) Decoration(group, props[i], i);
    }

    private static void Decoration(Transform group, DecorationData prop, int index)
    {
        var color = ParseColor(prop.Color);
        var go = new GameObject($"{prop.Kind}_{index}", group) { Layer = LevelLayers.Obstacle };
        go.Transform.Position = prop.Position;
        if (prop.Shape == DecorationShape.Cylinder)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Y;
            capsule.Radius = prop.Size.X / 2;
            capsule.Height = Math.Max(prop.Size.Y, prop.Size.X);
            Visual(PrimitiveType.Cylinder, "Mesh", color, go.Transform, Vector3.Zero, prop.Size);
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = prop.Size;
            Visual(PrimitiveType.Cube, "Mesh", color, go.Transform, Vector3.Zero, prop.Size);
        }
        if (prop.Kind == DecorationKind.Console) ConsoleScreen(go.Transform, prop.Size, index);
    }

    // A glowing screen along the console's top, so a console reads as one from the camera.
    private static void ConsoleScreen(Transform console, Vector3 size, int index)
    {
        var glow = Color.FromHex(index % 2 == 0 ? "#38D0FE" : "#4CE67A");
        var screen = Primitives.Create(PrimitiveType.Cube, "Screen", new Material("Screen", glow * 0.6f) { Emission = glow * 0.9f }, console,
            new Vector3(0, size.Y / 2 + 0.02f, 0), new Vector3(size.X * 0.8f, 0.04f, size.Z * 0.6f));
        screen.GetComponent<MeshRenderer>()!.Static = true;
    }

    private static void Rooms(Transform root, IReadOnlyList<RoomData> rooms)
    {
        var holder = new GameObject("Rooms", root);
        var manager = holder.AddComponent<RoomManager>();
        foreach (var data in rooms)
        {
            var go = new GameObject("Room_" + data.Name, holder.Transform) { Layer = LevelLayers.Room };
            go.Transform.Position = data.Position;
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = data.Size;
            manager.RoomList.Add(go.AddComponent<Room>());
        }
    }

    private static void Doors(Transform root, IReadOnlyList<DoorData> doors)
    {
        var group = Group(root, "Doors");
        for (int i = 0; i < doors.Count; i++)
        {
            var data = doors[i];
            var go = new GameObject($"Door_{i}", group) { Layer = LevelLayers.Door };
            PropModels.BuildDoor(go);
            var t = go.Transform;
            t.Position = data.Position;
            // The model spans x; a door whose panel spans z is the same door turned a quarter.
            if (data.Orientation == DoorOrientation.AlongZ) t.EulerAngles = new Vector3(0, 90, 0);
            t.LocalScale = new Vector3(data.Width / DoorModelWidth, 1, 1);
            // Until a door behaviour slides it, the panel stays down so nobody walks through a closed one.
            var panel = t.Find(ModelParts.Panel);
            if (panel is not null) panel.LocalPosition = new Vector3(0, PropModels.DoorOpenY, 0);
        }
    }

    /// <summary>Width of the door model's frame, posts included.</summary>
    public const float DoorModelWidth = 1.7f;

    private static void Hatches(Transform root, IReadOnlyList<HatchData> hatches)
    {
        var group = Group(root, "Hatches");
        var built = new Dictionary<int, Hatch>();
        foreach (var data in hatches)
        {
            var go = new GameObject("Hatch_" + data.Id, group) { Layer = LevelLayers.Hatch };
            PropModels.BuildHatch(go);
            go.Transform.Position = data.Point;
            var hatch = go.AddComponent<Hatch>();
            hatch.Id = data.Id;
            hatch.Lip = go.Transform.Find(ModelParts.Lip);
            hatch.Point = go.Transform.Find(ModelParts.Point);
            hatch.Mask = LevelLayers.PlayerMask;
            hatch.RadiusHatch = data.RadiusHatch;
            HatchButton(go.Transform);
            built[data.Id] = hatch;
        }
        foreach (var data in hatches)
        {
            var hatch = built[data.Id];
            foreach (int link in data.LinkHashList)
            {
                if (built.TryGetValue(link, out var target)) hatch.LinkHashList.Add(target);
                else Log.Error($"[MapBuilder] Hatch {data.Id} links to hatch {link}, which the level does not have.");
            }
        }
    }

    // The world button that offers the hatch; hidden until the hatch shows it.
    private static void HatchButton(Transform hatch)
    {
        var point = hatch.Find(ModelParts.CommandPoint) ?? hatch;
        var canvas = WorldPanels.Canvas("Command", point, Vector3.Zero, new Vector2(220, 110), 1.1f, active: false);
        WorldPanels.Button(canvas.RectTransform, "VENT", Color.FromHex("#2F6FE8"), Color.FromHex("#1B3F86"), 56f);
    }

    private static void MovePoints(Transform root, IReadOnlyList<Vector3> points)
    {
        var group = Group(root, "MovePoints");
        for (int i = 0; i < points.Count; i++)
        {
            var go = new GameObject("MovePoint_" + i, group) { Tag = Tags.MovePoint };
            go.Transform.Position = points[i];
        }
    }

    private static Transform Group(Transform parent, string name) => new GameObject(name, parent).Transform;

    /// <summary>A static primitive with a box collider of its own extent on <paramref name="layer"/>.</summary>
    private static GameObject Solid(PrimitiveType type, string name, Color color, Transform parent, Vector3 position, Vector3 size, int layer)
    {
        var go = Visual(type, name, color, parent, Vector3.Zero, size);
        go.Layer = layer;
        go.Transform.Position = position;
        // The object is scaled to its size, so a unit box is its whole extent.
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    private static GameObject Visual(PrimitiveType type, string name, Color color, Transform parent, Vector3 localPosition, Vector3 size)
    {
        var go = Primitives.Create(type, name, color, parent, localPosition, size);
        go.GetComponent<MeshRenderer>()!.Static = true;
        return go;
    }

    /// <summary>"#RRGGBB"; anything else is a plain grey, so a bad colour never stops a level.</summary>
    public static Color ParseColor(string hex)
    {
        try
        {
            return Color.FromHex(hex ?? "");
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Error($"[MapBuilder] '{hex}' is not a colour; the prop is drawn grey.");
            return Color.FromHex("#808080");
        }
    }
}
