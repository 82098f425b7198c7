using System.Numerics;
using Skulk.Content.LevelBuild;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The menu's backdrop (<see cref="LevelStart"/>): a small lit room around the camera's first
/// target with a few crewmates strolling in it. It has its own navigation grid, baked when the
/// scene is built; the HUD switches the whole backdrop, light included, off when a level starts.
/// </summary>
public static class MenuBackdropBuilder
{
    public const string ObjectName = "LevelStart";
    public const string LightName = "Menu Light";

    public const float Width = 16;
    public const float Depth = 10;
    public const float WallHeight = 1.6f;

    /// <summary>Looks of the idle crewmates, one each.</summary>
    public static readonly int[] Looks = [0, 3, 5, 8, 10];

    public static readonly Color FloorColor = Color.FromHex("#9AA3B0");
    public static readonly Color WallColor = Color.FromHex("#465266");
    public static readonly Color ConsoleColor = Color.FromHex("#4A5361");

    public static LevelStart Build(Vector3 centre)
    {
        // Filled while switched off, so the bake below sees every wall already live.
        var root = new GameObject(ObjectName, active: false);
        var t = root.Transform;
        t.Position = centre;
        float y = centre.Y;

        Block("Floor", FloorColor, t, new Vector3(0, -0.05f, 0), new Vector3(Width, 0.1f, Depth), LevelLayers.Floor);
        float hx = Width / 2 + 0.25f, hz = Depth / 2 + 0.25f, wy = WallHeight / 2;
        Block("WallN", WallColor, t, new Vector3(0, wy, hz), new Vector3(Width + 1, WallHeight, 0.5f), LevelLayers.Wall);
        // The near wall is kept low so the camera sees over it.
        Block("WallS", WallColor, t, new Vector3(0, wy / 2, -hz), new Vector3(Width + 1, WallHeight / 2, 0.5f), LevelLayers.Wall);
        Block("WallE", WallColor, t, new Vector3(hx, wy, 0), new Vector3(0.5f, WallHeight, Depth), LevelLayers.Wall);
        Block("WallW", WallColor, t, new Vector3(-hx, wy, 0), new Vector3(0.5f, WallHeight, Depth), LevelLayers.Wall);
        for (int i = 0; i < 3; i++)
            Block("Console_" + i, ConsoleColor, t, new Vector3(-4 + i * 4, 0.55f, Depth / 2 - 0.6f), new Vector3(1.6f, 1.1f, 0.8f), LevelLayers.Obstacle);

        var start = root.AddComponent<LevelStart>();
        for (int i = 0; i < Looks.Length; i++)
        {
            var at = centre + new Vector3(-5 + i * 2.5f, 0, i % 2 == 0 ? -1.5f : 1f);
            start.CrewList.Add(CrewmateBuilder.BuildIdle(t, Looks[i], at, 180 + i * 40));
        }

        var light = new GameObject(LightName, t);
        light.Transform.EulerAngles = LevelTemplates.LightEuler;
        light.AddComponent(new Light { Type = LightType.Directional, Intensity = 1f, Color = new Color(1f, 0.97f, 0.92f) });

        var navigation = new GameObject(LevelTemplates.NavigationName, t).AddComponent<LevelNavigation>();
        navigation.Floors = [FloorArea.FromCenter(centre.X, centre.Z, Width, Depth)];
        navigation.Settings = navigation.Settings with { FloorY = y };
        root.SetActive(true);
        return start;
    }

    private static void Block(string name, Color color, Transform parent, Vector3 localPosition, Vector3 size, int layer)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, color, parent, localPosition, size);
        go.Layer = layer;
        go.GetComponent<MeshRenderer>()!.Static = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        // The floor's top stays just under the feet, as in a level.
        if (layer == LevelLayers.Floor) box.Center = new Vector3(0, -MapBuilder.FloorGap / 0.1f, 0);
    }
}
