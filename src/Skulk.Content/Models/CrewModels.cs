using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// The bean-shaped crewmate: a capsule body with a visor and a backpack on two stubby legs,
/// 1.3 units tall with its feet at the root. <c>Id</c> picks the colour; ids past the last
/// colour start over, so any number of crewmates has a look.
/// </summary>
public static class CrewModels
{
    public const string TemplatePrefix = "Crew_";
    /// <summary>Templates of the same looks lying dead, for pictures of bodies.</summary>
    public const string DeadTemplatePrefix = "CrewDead_";
    public const float Height = 1.3f;

    /// <summary>Half the depth of a leg: how far back the legs move when the body lies face down.</summary>
    internal const float LegHalfDepth = 0.15f;

    private static readonly Color[] Colors =
    [
        Color.FromHex("#C51111"), // red
        Color.FromHex("#132ED1"), // blue
        Color.FromHex("#117F2D"), // green
        Color.FromHex("#ED54BA"), // pink
        Color.FromHex("#EF7D0D"), // orange
        Color.FromHex("#F5F557"), // yellow
        Color.FromHex("#3F474E"), // black
        Color.FromHex("#D6E0F0"), // white
        Color.FromHex("#6B2FBB"), // purple
        Color.FromHex("#71491E"), // brown
        Color.FromHex("#38FEDC"), // cyan
        Color.FromHex("#50EF39"), // lime
    ];

    // One letter per colour, for the colour-blind aid; black is K so it does not read as blue.
    private static readonly string[] Letters = ["R", "B", "G", "P", "O", "Y", "K", "W", "V", "N", "C", "L"];

    private static readonly Color VisorColor = Color.FromHex("#9CCBE8");
    private static readonly Color BoneColor = Color.FromHex("#F2EEE2");

    public static int Count => Colors.Length;

    public static string TemplateName(int id) => TemplatePrefix + id;

    /// <summary>The body colour of look <paramref name="id"/>.</summary>
    public static Color ColorOf(int id) => Colors[Look(id)];

    /// <summary>The letter that names the body colour of look <paramref name="id"/> (R red, B blue, ...).</summary>
    public static string LetterOf(int id) => Letters[Look(id)];

    /// <summary>Builds look <paramref name="id"/> under <paramref name="root"/>, with an animator
    /// on the root (an existing one is kept) and, when <paramref name="animated"/>, its pose behaviour.</summary>
    public static void Build(GameObject root, int id, bool animated = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        var color = Colors[Look(id)];
        var shade = color * 0.72f;
        var r = root.Transform;

        var pivot = Empty("skulk", r, Vector3.Zero);
        var full = Empty("skulk_1", pivot, Vector3.Zero);
        Pill("Body", Mat("Body", color), full, new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 1.1f, 1.6f));
        Ball("Visor", new Material("Visor", VisorColor) { Emission = new Color(0.08f, 0.1f, 0.12f) }, full,
            new Vector3(0f, 0.98f, 0.33f), new Vector3(0.5f, 0.28f, 0.3f));
        Box("Backpack", Mat("Backpack", shade), full, new Vector3(0f, 0.7f, -0.42f), new Vector3(0.5f, 0.5f, 0.25f));
        AttachFit.Place(Empty("HatPoint", full, Vector3.Zero), AttachPoses.CrewHat, new Vector3(0f, Height, 0f), Vector3.Zero, 1f);
        AttachFit.Place(Empty("HandPoint", full, Vector3.Zero), AttachPoses.CrewWeapon,
            new Vector3(0.43f, 0.62f, 0.12f), new Vector3(35f, 0f, 0f), 0.7f);
        Empty("AttackPoint", full, new Vector3(0.3f, 0.65f, 0.3f));

        Leg("LegL", -0.2f, pivot, shade);
        Leg("LegR", 0.2f, pivot, shade);

        // Laid out for the body lying face down: the root's tip makes local -z the world's up.
        var dead = Empty("DeadBody", pivot, Vector3.Zero, active: false);
        Ball("Hip", Mat("Hip", color), dead, new Vector3(0f, 0.38f, -0.16f), new Vector3(0.8f, 0.62f, 0.5f));
        var bone = Mat("Bone", BoneColor);
        Tube("Bone", bone, dead, new Vector3(0f, 0.72f, -0.16f), new Vector3(0.1f, 0.2f, 0.1f));
        Ball("BoneEnd", bone, dead, new Vector3(0f, 0.83f, -0.16f), new Vector3(0.17f, 0.12f, 0.12f));

        Empty("TipPoint", r, new Vector3(0f, 0.8f, 0.35f));
        Empty("NamePoint", r, new Vector3(0f, 1.75f, 0f));
        Empty("EmojiPoint", r, new Vector3(0.5f, 1.55f, 0f));
        Empty("CommandPoint", r, new Vector3(0f, 1.95f, 0f));
        Empty("ProgressPoint", r, new Vector3(0f, 1.6f, 0f));
        EffectModels.AddSmoke(r);

        if (root.GetComponent<Animator>() is null) root.AddComponent(new Animator());
        if (animated) root.AddComponent(new CrewPose());
    }

    /// <summary>Builds look <paramref name="id"/> as the game leaves a killed crewmate, upright body
    /// hidden and tipped onto the floor, under a child "Lying" so a rotation given to the root
    /// only turns it about.</summary>
    public static void BuildDead(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        var lying = Empty("Lying", root.Transform, Vector3.Zero, new Vector3(90f, 0f, 0f)).GameObject;
        Build(lying, id, animated: false);
        lying.Transform.Find("skulk/skulk_1")!.GameObject.SetActive(false);
        lying.Transform.Find("skulk/DeadBody")!.GameObject.SetActive(true);
        foreach (var leg in new[] { "skulk/LegL", "skulk/LegR" })
        {
            var t = lying.Transform.Find(leg)!;
            t.LocalPosition += new Vector3(0f, 0f, -LegHalfDepth);
        }
    }

    private static void Leg(string name, float x, Transform pivot, Color color)
    {
        var hip = Empty(name, pivot, new Vector3(x, 0.38f, 0f));
        Pill("Mesh", Mat(name, color), hip, new Vector3(0f, -0.19f, 0f), new Vector3(0.56f, 0.4f, 0.6f));
    }

    private static int Look(int id)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "A crewmate look id is 0 or more.");
        return id % Colors.Length;
    }
}
