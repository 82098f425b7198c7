using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>Map props: the task consoles, the floor hatch with its lid, the sliding door and the task arrow.</summary>
public static class PropModels
{
    public const string ConsolePrefix = "Console_";
    public const string Hatch = "Hatch";
    public const string Door = "Door";
    public const string Arrow = "Arrow";
    /// <summary>Local y of an open door panel; closed it is 0.</summary>
    public const float DoorOpenY = -1.62f;

    /// <summary>Screen colours of the consoles, one per task type in its order
    /// (charge, circle wiring, download, hexagon, password, bomb, wiring).</summary>
    private static readonly Color[] Screens =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#FF7A45"), Color.FromHex("#3BA7FF"), Color.FromHex("#B36BFF"),
        Color.FromHex("#4CE67A"), Color.FromHex("#FF3B3B"), Color.FromHex("#38FEDC"),
    ];

    public static int ConsoleCount => Screens.Length;

    public static string ConsoleName(int id) => ConsolePrefix + id;

    /// <summary>A desk with a tilted glowing screen and a key panel; its front faces +z and a
    /// crewmate works standing at <c>Destination</c>.</summary>
    public static void BuildConsole(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        Check(id, ConsoleCount, "console");
        var t = root.Transform;
        var screen = Screens[id];
        Box("Desk", Mat("Desk", Color.FromHex("#4A5361")), t, new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.9f, 0.6f));
        Box("Screen", new Material("Screen", screen * 0.6f) { Emission = screen * 0.9f }, t,
            new Vector3(0f, 1.12f, -0.12f), new Vector3(0.8f, 0.45f, 0.05f), new Vector3(-15f, 0f, 0f));
        Box("Keys", Mat("Keys", Color.FromHex("#232830")), t, new Vector3(0f, 0.92f, 0.12f), new Vector3(0.7f, 0.05f, 0.25f), new Vector3(12f, 0f, 0f));
        Empty(ModelParts.Destination, t, new Vector3(0f, 0f, 0.8f));
    }

    /// <summary>A floor vent: a frame with its lid <c>Lip</c> hinged at the back edge, so a local
    /// rotation of (-120, 0, 0) swings it up and over; <c>Point</c> is its centre.</summary>
    public static void BuildHatch(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        Box("Frame", Mat("Frame", Color.FromHex("#2F343B")), t, new Vector3(0f, 0.02f, 0f), new Vector3(1.15f, 0.04f, 1.15f));
        var lip = Empty(ModelParts.Lip, t, new Vector3(0f, 0.05f, -0.5f));
        Box("Lid", Mat("Lid", Color.FromHex("#7C8591")), lip, new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0.03f, 1f));
        Box("Grille", Mat("Grille", Color.FromHex("#1B1F24")), lip, new Vector3(0f, 0.018f, 0.5f), new Vector3(0.7f, 0.01f, 0.6f));
        Empty(ModelParts.Point, t, Vector3.Zero);
        Empty(ModelParts.CommandPoint, t, new Vector3(0f, 1.2f, 0f));
    }

    /// <summary>A door frame across x with its sliding <c>Panel</c>: closed at local y 0, open at
    /// -1.62 where it has sunk into the floor; <c>Point</c> is the centre of its sensing sphere.</summary>
    public static void BuildDoor(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        var frame = Mat("Frame", Color.FromHex("#3A414B"));
        Box("PostL", frame, t, new Vector3(-0.75f, 0.9f, 0f), new Vector3(0.2f, 1.8f, 0.3f));
        Box("PostR", frame, t, new Vector3(0.75f, 0.9f, 0f), new Vector3(0.2f, 1.8f, 0.3f));
        Box("Lintel", frame, t, new Vector3(0f, 1.9f, 0f), new Vector3(1.7f, 0.2f, 0.3f));
        var panel = Empty(ModelParts.Panel, t, Vector3.Zero);
        Box("Slab", Mat("Slab", Color.FromHex("#9AA4B1")), panel, new Vector3(0f, 0.81f, 0f), new Vector3(1.3f, 1.62f, 0.12f));
        var stripe = Color.FromHex("#FFB020");
        Box("Stripe", new Material("Stripe", stripe) { Emission = stripe * 0.5f }, panel, new Vector3(0f, 1.1f, 0f), new Vector3(1.3f, 0.08f, 0.13f));
        Empty(ModelParts.Point, t, new Vector3(0f, 0.5f, 0f));
    }

    /// <summary>The avatar's task arrow: a glowing head and shaft along +z.</summary>
    public static void BuildArrow(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        var glow = Glow("Arrow", Color.FromHex("#FFD23F"), 0.9f);
        // Big and flat on the floor, so it reads from the camera's height at a glance.
        Spike("Head", glow, t, new Vector3(0f, 0f, 0.7f), new Vector3(0.75f, 0.5f, 0.1f), new Vector3(90f, 0f, 0f));
        Box("Shaft", glow, t, new Vector3(0f, 0f, 0.2f), new Vector3(0.26f, 0.06f, 0.55f));
    }
}
