/*
 * Registers a day and a dark version of one demo scene and builds either from code when it is
 * loaded. Build sets the shared render settings first, then creates the camera, sun, map, beans,
 * dialog, view cone, lights and sparks. The map pieces are marked static so that StaticBatcher
 * merges them, while beans, lamps and the cone stay separate objects. Movement comes from the
 * behaviours attached here: Idle on the beans, OrbitCamera on the camera and ViewCone on the
 * wedge.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Sample;

/// <summary>
/// The engine sample the window shows until the game's own scenes are wired in: a small walled
/// map, a dozen bean characters, a sweeping view cone, lamps and a spark fountain. The dark
/// variant turns the daylight off so only the cone (and a small lantern) light the floor.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string DarkName = "SampleDark";

    /// <summary>The player's spot, where the view cone starts.</summary>
    public static readonly Vector3 PlayerPosition = new(0, 0, -3f);

    public static readonly Color FloorColor = new(0.62f, 0.66f, 0.7f);

    /// <summary>
    /// Build takes one entry per bean by index, so this needs at least as many colours as its loop
    /// makes beans, now 12.
    /// </summary>
    public static readonly Color[] BeanColors =
    [
        new(0.86f, 0.12f, 0.12f), new(0.12f, 0.28f, 0.9f), new(0.1f, 0.6f, 0.18f), new(0.95f, 0.45f, 0.75f),
        new(0.95f, 0.5f, 0.08f), new(0.95f, 0.88f, 0.15f), new(0.18f, 0.18f, 0.2f), new(0.92f, 0.94f, 0.96f),
        new(0.5f, 0.2f, 0.75f), new(0.45f, 0.28f, 0.12f), new(0.15f, 0.85f, 0.85f), new(0.55f, 0.9f, 0.2f),
    ];

    /// <summary>
    /// Only stores the two builders under their names; nothing is created until a scene is loaded,
    /// and this has to run before that.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, _ => Build(dark: false));
        world.Scenes.Register(DarkName, _ => Build(dark: true));
    }

    /// <summary>Where bean <paramref name="i"/> stands.</summary>
    public static Vector3 BeanPosition(int i)
    {
        // Rows of four, odd rows shifted 1.2 along x so they don't line up. Bean 5 is row 1,
        // column 1: x = -6 + 4 + 1.2 = -0.8 and z = 1.5 + 3.2 = 4.7.
        int row = i / 4, col = i % 4;
        return new Vector3(-6f + col * 4f + (row % 2) * 1.2f, 0.1f, 1.5f + row * 3.2f);
    }

    private static void Build(bool dark)
    {
        // These settings are shared, not owned by the scene, so both variants assign ambient and
        // sky; setting them in one branch only would let the other scene's values linger.
        var settings = RenderSettings.Current;
        settings.Ambient = dark ? new Color(0.03f, 0.03f, 0.05f) : new Color(0.38f, 0.4f, 0.46f);
        settings.Sky = dark
            ? new SkyMaterial("NightSky", new Color(0.01f, 0.01f, 0.03f), new Color(0.03f, 0.03f, 0.06f), new Color(0.01f, 0.01f, 0.01f))
            : new SkyMaterial("DaySky", new Color(0.25f, 0.45f, 0.8f), new Color(0.75f, 0.85f, 0.95f), new Color(0.3f, 0.3f, 0.32f));

        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.AddComponent(new Camera { FieldOfView = 50f, Background = new Color(0.1f, 0.12f, 0.16f) });
        // OrbitCamera writes no pose until a key is held, so the opening view is set here.
        camera.Transform.Position = new Vector3(0, 15f, -14f);
        camera.Transform.LookAt(new Vector3(0, 0, 1.5f));
        camera.AddComponent<OrbitCamera>();

        var sun = new GameObject("Sun");
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = dark ? 0.04f : 0.9f, Color = new Color(1f, 0.97f, 0.9f) });
        sun.Transform.EulerAngles = new Vector3(55, -30, 0);

        BuildMap();
        GameObject? first = null;
        for (int i = 0; i < 12; i++)
        {
            // With +Z as a bean's front, 180 degrees makes bean 0 face the camera's side of the
            // map; steps of 30 spread the twelve over a full circle.
            var bean = BeanModel.Create($"Bean_{i}", BeanColors[i], BeanPosition(i), 180f + i * 30f);
            bean.AddComponent(new Idle { TurnSpeed = i % 2 == 0 ? 15f : -15f });
            first ??= bean;
        }
        // The event system belongs to the world, so a projector that is already set is kept when a
        // scene is built again.
        World.Current.GetSystem<UIEventSystem>().Projector ??= new MainCameraProjector();
        SampleDialog.Build(first!);

        var cone = new GameObject("ViewCone");
        // The wedge is flat, so it is lifted clear of the floor's top at y 0 and the rug at 0.01,
        // which would otherwise cover it or flicker through.
        cone.Transform.Position = PlayerPosition + new Vector3(0, 0.12f, 0);
        // ViewCone.Awake puts its mesh into this filter, so the filter has to be added before
        // ViewCone.
        cone.AddComponent<MeshFilter>();
        var light = new Material("ConeLight", new Color(1f, 0.95f, 0.7f, dark ? 0.6f : 0.3f)) { Emission = dark ? new Color(0.95f, 0.88f, 0.65f) : new Color(0.2f, 0.18f, 0.1f) };
        cone.AddComponent(new MeshRenderer { Material = light });
        cone.AddComponent<ViewCone>();

        var lantern = new GameObject("Lantern");
        lantern.Transform.Position = PlayerPosition + new Vector3(0, 1.5f, 0);
        // From 1.5 up, a range of 2.5 reaches a floor circle of radius 2, since 2.5² - 1.5² = 4;
        // the daylight range of 4 reaches about 3.7.
        lantern.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.9f, 0.7f), Intensity = 1f, Range = dark ? 2.5f : 4f });

        if (!dark)
        {
            Lamp(new Vector3(-8.5f, 2.2f, 6.5f), new Color(1f, 0.55f, 0.25f));
            Lamp(new Vector3(8.5f, 2.2f, 6.5f), new Color(0.35f, 0.6f, 1f));
        }

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(7.5f, 0.3f, -4.5f);
        // At 40 sparks a second living 1 second each, about 40 are alive at once, well under the
        // limit of 96.
        sparks.AddComponent(new ParticleSystem
        {
            Looping = true,
            Duration = 1f,
            Burst = 0,
            RatePerSecond = 40f,
            MaxParticles = 96,
            StartSpeed = 3.5f,
            StartLifetime = 1f,
            StartSize = 0.18f,
            Spread = 0.35f,
            Gravity = 5f,
            StartColor = new Color(1f, 0.85f, 0.3f),
            EndColor = new Color(1f, 0.3f, 0.1f, 0f),
        }).Play();
    }

    private static void BuildMap()
    {
        var map = new GameObject("Map");
        var t = map.Transform;
        // Centred at -0.1 and 0.2 thick, the floor has its top at y 0, the level the other heights
        // are measured from. It spans x -10 to 10 and z -7 to 9.
        Static(PrimitiveType.Cube, "Floor", FloorColor, t, new Vector3(0, -0.1f, 1f), new Vector3(20f, 0.2f, 16f));
        var wall = new Color(0.36f, 0.4f, 0.5f);
        // The north and south walls are 20.4 long, so they end at 10.2, flush with the outer faces
        // of the side walls, and close the corners.
        Static(PrimitiveType.Cube, "WallN", wall, t, new Vector3(0, 0.75f, 9f), new Vector3(20.4f, 1.5f, 0.4f));
        Static(PrimitiveType.Cube, "WallS", wall, t, new Vector3(0, 0.75f, -7f), new Vector3(20.4f, 1.5f, 0.4f));
        Static(PrimitiveType.Cube, "WallW", wall, t, new Vector3(-10f, 0.75f, 1f), new Vector3(0.4f, 1.5f, 16f));
        Static(PrimitiveType.Cube, "WallE", wall, t, new Vector3(10f, 0.75f, 1f), new Vector3(0.4f, 1.5f, 16f));
        Static(PrimitiveType.Cube, "Divider", wall, t, new Vector3(-5.5f, 0.75f, -2.5f), new Vector3(6f, 1.5f, 0.4f));
        Static(PrimitiveType.Cube, "Divider2", wall, t, new Vector3(5.5f, 0.75f, -2.5f), new Vector3(0.4f, 1.5f, 4f));
        var crate = new Color(0.72f, 0.52f, 0.28f);
        Static(PrimitiveType.Cube, "Crate1", crate, t, new Vector3(-8.4f, 0.4f, -5.4f), new Vector3(0.8f, 0.8f, 0.8f));
        Static(PrimitiveType.Cube, "Crate2", crate, t, new Vector3(-7.4f, 0.4f, -5.6f), new Vector3(0.8f, 0.8f, 0.8f));
        // Rests on the other two crates: their tops are at 0.8, and half its own height brings the
        // centre to 1.2.
        Static(PrimitiveType.Cube, "Crate3", crate, t, new Vector3(-8f, 1.2f, -5.5f), new Vector3(0.8f, 0.8f, 0.8f), 20f);
        var pillar = new Color(0.8f, 0.8f, 0.76f);
        Static(PrimitiveType.Cylinder, "Pillar1", pillar, t, new Vector3(-3f, 1f, 7.5f), new Vector3(0.7f, 2f, 0.7f));
        Static(PrimitiveType.Cylinder, "Pillar2", pillar, t, new Vector3(3f, 1f, 7.5f), new Vector3(0.7f, 2f, 0.7f));
        Static(PrimitiveType.Cone, "Marker", new Color(0.9f, 0.3f, 0.2f), t, new Vector3(8.3f, 0.5f, 7.6f), new Vector3(0.8f, 1f, 0.8f));
        Static(PrimitiveType.Plane, "Rug", new Color(0.55f, 0.2f, 0.25f), t, new Vector3(0, 0.01f, 4.5f), new Vector3(5f, 1f, 3f));
    }

    /// <summary>
    /// For pieces that stay put: moving, hiding or recolouring one later makes StaticBatcher
    /// rebuild its merged meshes.
    /// </summary>
    private static void Static(PrimitiveType type, string name, Color color, Transform parent, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var go = Primitives.Create(type, name, color, parent, position, scale, new Vector3(0, yaw, 0));
        go.GetComponent<MeshRenderer>()!.Static = true;
    }

    private static void Lamp(Vector3 position, Color color)
    {
        // Unlit, so the bulb shows its plain colour whatever light falls on it; the point light
        // added to the same object shines from its centre.
        var lamp = Primitives.Create(PrimitiveType.Sphere, "Lamp", new Material("Bulb", color) { Unlit = true }, null, position, new Vector3(0.35f, 0.35f, 0.35f));
        lamp.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = 1.3f, Range = 7f });
    }
}
