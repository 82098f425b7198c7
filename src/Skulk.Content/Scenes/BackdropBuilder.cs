/*
 * Assembles the lounge shown behind the menu under a single root that stays inactive while it is
 * filled. Build places floor, walls and furniture through Solid, then the player's figure, then
 * the strollers, which it also adds to the CrewList of the root's LevelStart. Switching the root
 * on and baking the navigation grid come last, in that order.
 */
namespace Skulk.Content.Scenes;

/// <summary>
/// The menu backdrop: a small lounge where the player's figure stands while a few idle
/// crewmates stroll. The HUD shows it on the menu face and hides it during play.
/// </summary>
public static class BackdropBuilder
{
    /// <summary>
    /// The figure, the strollers and the baked area are placed from this point, but walls and
    /// furniture use fixed coordinates around the origin, so X and Z must stay 0 for them to line
    /// up.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, Constants.GroundY, 0f);
    private const float Width = 16f, Depth = 11f;

    public static LevelStart Build(int strollers = 4)
    {
        var root = new GameObject("LevelStart", active: false);
        var t = root.Transform;
        var floorColour = new Color(0.55f, 0.6f, 0.68f);
        var wallColour = new Color(0.3f, 0.35f, 0.46f);
        // The slab is 0.2 thick and centred 0.1 below GroundY, which puts its top at GroundY.
        Solid(PrimitiveType.Cube, "Floor", floorColour, t, new Vector3(0, Constants.GroundY - 0.1f, 0), new Vector3(Width, 0.2f, Depth), collider: false);
        Solid(PrimitiveType.Cube, "WallBack", wallColour, t, new Vector3(0, 1.3f, Depth / 2f), new Vector3(Width + 0.4f, 1.6f, 0.4f));
        Solid(PrimitiveType.Cube, "WallLeft", wallColour, t, new Vector3(-Width / 2f, 1.3f, 0), new Vector3(0.4f, 1.6f, Depth));
        Solid(PrimitiveType.Cube, "WallRight", wallColour, t, new Vector3(Width / 2f, 1.3f, 0), new Vector3(0.4f, 1.6f, Depth));
        Solid(PrimitiveType.Cube, "Console", new Color(0.25f, 0.28f, 0.34f), t, new Vector3(-5.5f, 0.95f, 4.2f), new Vector3(2.4f, 0.9f, 1f));
        Solid(PrimitiveType.Cube, "ConsoleScreen", new Color(0.3f, 0.9f, 0.8f), t, new Vector3(-5.5f, 1.5f, 4.6f), new Vector3(2f, 0.5f, 0.1f), collider: false, glow: true);
        Solid(PrimitiveType.Cube, "CrateA", new Color(0.72f, 0.52f, 0.28f), t, new Vector3(6f, 0.91f, 3.8f), new Vector3(0.8f, 0.8f, 0.8f));
        Solid(PrimitiveType.Cube, "CrateB", new Color(0.72f, 0.52f, 0.28f), t, new Vector3(6.7f, 0.91f, 2.9f), new Vector3(0.8f, 0.8f, 0.8f));
        Solid(PrimitiveType.Cylinder, "Table", new Color(0.82f, 0.82f, 0.78f), t, new Vector3(3.5f, 0.85f, -1.5f), new Vector3(1.6f, 0.7f, 1.6f));

        var figure = new GameObject("PlayerFigure", t);
        figure.Transform.Position = Centre + new Vector3(0, 0, 0.5f);
        figure.Transform.EulerAngles = new Vector3(0, 180f, 0);
        CrewModels.Build(figure, 0);

        var start = root.AddComponent<LevelStart>();
        for (int i = 0; i < strollers; i++)
        {
            var crew = new GameObject("Stroller_" + i, t) { Tag = "Untagged" };
            // Four strollers stand at x -5, -1.7, 1.6 and 4.9, alternating between z -2.5 and 2. A
            // fifth would land at x 8.2, outside the baked area.
            crew.Transform.Position = Centre + new Vector3(-5f + i * 3.3f, 0, -2.5f + (i % 2) * 4.5f);
            CrewModels.Build(crew, 1 + i * 2);
            crew.AddComponent(new NavAgent { Speed = 1.2f, StoppingDistance = 0.2f, AngularSpeed = 360f });
            start.CrewList.Add(crew.AddComponent<MiniCrewStart>());
        }

        root.SetActive(true);
        // Baked after activation, so the colliders are live. The 15 by 10 area ends at x 7.5 and z
        // 5, just short of the walls' inner faces at 7.8 and 5.3.
        NavigationSystem.Current.Bake(FloorArea.FromCenter(Centre.X, Centre.Z, Width - 1f, Depth - 1f));
        return start;
    }

    private static void Solid(PrimitiveType type, string name, Color colour, Transform parent, Vector3 position, Vector3 scale, bool collider = true, bool glow = false)
    {
        var material = new Material(name, colour) { Emission = glow ? colour * 0.8f : Color.Black };
        var go = Primitives.Create(type, name, material, parent, position, scale);
        go.GetComponent<MeshRenderer>()!.Static = true;
        // The cylinder table gets a box too.
        if (collider) go.AddComponent(new BoxCollider());
    }
}
