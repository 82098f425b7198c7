/*
 * Assembles a block-style character from boxes and empty anchor transforms, taking its colours and
 * its choice of face and detail from one entry of a fixed table. Build looks the entry up by id
 * and hangs the body under a "Model" child, with each limb on its own pivot. It then adds the head
 * and hand anchors, the marker points, the smoke, the animator and, on request, a CraftPose. That
 * pose finds the model and limb transforms in its Awake and from then on moves only those, so
 * names and hierarchy here must agree with what it looks up.
 */
using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// The block-style characters, one per craft skin: a boxy head, torso, two arms and two legs,
/// 1.4 units tall with the feet at the root, eight primitives each. The arms and legs hang from
/// pivots at the shoulders and hips so the pose behaviour can swing them.
/// </summary>
public static class CraftModels
{
    public const string TemplatePrefix = "Craft_";
    /// <summary>
    /// Equals the top of the head box (centre 1.175 plus half of 0.45) and sets the height of the
    /// hat anchor, so change it together with the head.
    /// </summary>
    public const float Height = 1.4f;

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The position in this list is the skin id and ends up in the template name, so inserting or
    /// reordering entries changes what existing ids show. Arms in the shirt's colour read as
    /// sleeves (Explorer), arms in the head's colour as bare skin (Zombie). The trailing flags are
    /// face glow, then detail glow: the Astronaut's single true lights only its visor.
    /// </summary>
    public static readonly IReadOnlyList<CraftLook> Looks =
    [
        new("Explorer", C("#E0AC80"), C("#2BA8A8"), C("#2BA8A8"), C("#3A3F9E"), CraftFace.Eyes, C("#2E1F14"), CraftDetail.Hair, C("#5A3A1E")),
        new("Knight", C("#B8BEC8"), C("#9AA2AE"), C("#B8BEC8"), C("#5B6270"), CraftFace.Eyes, C("#15171A"), CraftDetail.Crest, C("#C62828")),
        new("Ninja", C("#1C1C22"), C("#23232B"), C("#23232B"), C("#101014"), CraftFace.Band, C("#D32F2F"), CraftDetail.Belt, C("#D32F2F")),
        new("Zombie", C("#6FAE5B"), C("#4FA3C7"), C("#6FAE5B"), C("#5E3C8E"), CraftFace.Eyes, C("#1B2A12"), CraftDetail.Emblem, C("#3C6E3A")),
        new("Robot", C("#8C9499"), C("#5C656B"), C("#8C9499"), C("#3E4449"), CraftFace.Eyes, C("#39E6FF"), CraftDetail.Emblem, C("#39E6FF"), true, true),
        new("Pirate", C("#E8B894"), C("#C0392B"), C("#E8B894"), C("#2B2B2B"), CraftFace.Band, C("#111111"), CraftDetail.Belt, C("#D4A017")),
        new("Astronaut", C("#F2F2F2"), C("#EDEDED"), C("#F2F2F2"), C("#C9CDD2"), CraftFace.Visor, C("#FF9F1C"), CraftDetail.Emblem, C("#1565C0"), true),
        new("Skeleton", C("#E8E4D0"), C("#DCD7C0"), C("#E8E4D0"), C("#D0CAB0"), CraftFace.Eyes, C("#000000"), CraftDetail.Emblem, C("#2B2B2B")),
        new("Magma", C("#3A2E2A"), C("#4A3B35"), C("#3A2E2A"), C("#2E2522"), CraftFace.Eyes, C("#FF7A1F"), CraftDetail.Emblem, C("#FF5A1F"), true, true),
        new("King", C("#E0AC80"), C("#F2C230"), C("#F2C230"), C("#6A1B9A"), CraftFace.Eyes, C("#2E1F14"), CraftDetail.Cape, C("#B71C1C")),
    ];

    public static int Count => Looks.Count;

    public static string TemplateName(int id) => TemplatePrefix + id;

    /// <summary>Builds craft skin <paramref name="id"/> under <paramref name="root"/> with an animator on
    /// the root (an existing one is kept) and, when <paramref name="animated"/>, its pose behaviour.</summary>
    public static void Build(GameObject root, int id, bool animated = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Comes before the table lookup and before anything is created, so a rejected id leaves
        // the root untouched.
        Check(id, Count, "craft skin");
        var look = Looks[id];
        var r = root.Transform;
        var model = Empty("Model", r, Vector3.Zero);

        Box("Head", Mat("Head", look.Head), model, new Vector3(0f, 1.175f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        // Spans y 0.45 to 0.95: its top meets the underside of the head and its bottom is level
        // with the hip joints.
        Box("Torso", Mat("Torso", look.Shirt), model, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.5f, 0.26f));
        Limb("ArmL", model, new Vector3(-0.36f, 0.93f, 0f), new Vector3(0.22f, 0.5f, 0.24f), look.Arms);
        // The right arm's pivot is kept because the hand anchor hangs from it, which makes a held
        // weapon follow the swing and the chop.
        var armR = Limb("ArmR", model, new Vector3(0.36f, 0.93f, 0f), new Vector3(0.22f, 0.5f, 0.24f), look.Arms);
        Limb("LegL", model, new Vector3(-0.125f, 0.45f, 0f), new Vector3(0.24f, 0.45f, 0.26f), look.Pants);
        Limb("LegR", model, new Vector3(0.125f, 0.45f, 0f), new Vector3(0.24f, 0.45f, 0.26f), look.Pants);
        Face(model, look);
        Detail(model, look);

        // Sits under the model, so a hat follows jumps and the fall. Hats are made for a dome 0.8
        // across; at 0.6 that becomes 0.48, just over the 0.45 head.
        AttachFit.Place(Empty("HatPoint", model, Vector3.Zero), AttachPoses.CraftHat, new Vector3(0f, Height, 0f), Vector3.Zero, 0.6f);
        // Held in the fist, blade forward and up.
        AttachFit.Place(Empty("HandPoint", armR, Vector3.Zero), AttachPoses.CraftWeapon,
            new Vector3(0f, -0.44f, 0.02f), new Vector3(50f, 0f, 0f), 0.8f);

        // These points hang from the root and not from the model, so they stay level and in place
        // while the pose lifts or tips the body.
        Empty("TipPoint", r, new Vector3(0f, 0.8f, 0.25f));
        Empty("NamePoint", r, new Vector3(0f, 1.85f, 0f));
        Empty("EmojiPoint", r, new Vector3(0.45f, 1.65f, 0f));
        Empty("CommandPoint", r, new Vector3(0f, 2.05f, 0f));
        Empty("ProgressPoint", r, new Vector3(0f, 1.7f, 0f));
        EffectModels.AddSmoke(r);

        // CraftPose fetches the animator once, in Awake, and does nothing without one, so the
        // animator is attached before the pose.
        if (root.GetComponent<Animator>() is null) root.AddComponent(new Animator());
        if (animated) root.AddComponent(new CraftPose());
    }

    private static Transform Limb(string name, Transform model, Vector3 joint, Vector3 size, Color color)
    {
        var pivot = Empty(name, model, joint);
        // The box hangs below the joint but reaches 0.03 above it, so no gap opens when the limb
        // turns. For an arm 0.5 long the centre is at -0.22, giving a span from 0.03 down to
        // -0.47.
        Box("Mesh", Mat(name, color), pivot, new Vector3(0f, -size.Y / 2f + 0.03f, 0f), size);
        return pivot;
    }

    private static void Face(Transform model, CraftLook look)
    {
        // The head's front lies at z 0.225; each face kind reaches slightly past it, because a
        // surface at the same depth would flicker against the head.
        var m = look.FaceGlows ? Glow("Face", look.FaceColor) : Mat("Face", look.FaceColor);
        switch (look.FaceKind)
        {
            case CraftFace.Visor:
                Box("Face", m, model, new Vector3(0f, 1.19f, 0.222f), new Vector3(0.36f, 0.22f, 0.02f));
                break;
            // At 0.47 against the head's 0.45 the band stands out 0.01 on all four sides, so it
            // shows from behind as well.
            case CraftFace.Band:
                Box("Face", m, model, new Vector3(0f, 1.22f, 0f), new Vector3(0.47f, 0.09f, 0.47f));
                break;
            // Eyes are a single wide strip, not two boxes, which keeps the character at eight
            // primitives.
            default:
                Box("Face", m, model, new Vector3(0f, 1.2f, 0.228f), new Vector3(0.3f, 0.06f, 0.01f));
                break;
        }
    }

    private static void Detail(Transform model, CraftLook look)
    {
        // Exactly one detail is built per look, under the model and not a limb, so it moves with
        // the body as a whole.
        var m = look.DetailGlows ? Glow("Detail", look.DetailColor) : Mat("Detail", look.DetailColor);
        switch (look.DetailKind)
        {
            case CraftDetail.Hair:
                Box("Detail", m, model, new Vector3(0f, 1.36f, -0.01f), new Vector3(0.47f, 0.1f, 0.47f));
                break;
            case CraftDetail.Crest:
                Box("Detail", m, model, new Vector3(0f, 1.46f, -0.02f), new Vector3(0.06f, 0.13f, 0.4f));
                break;
            // Larger than the torso by 0.02 in width and depth, so it wraps around the waist
            // instead of vanishing inside it.
            case CraftDetail.Belt:
                Box("Detail", m, model, new Vector3(0f, 0.5f, 0f), new Vector3(0.52f, 0.07f, 0.28f));
                break;
            case CraftDetail.Cape:
                Box("Detail", m, model, new Vector3(0f, 0.62f, -0.15f), new Vector3(0.46f, 0.72f, 0.03f), new Vector3(-6f, 0f, 0f));
                break;
            // Emblem: its back touches the torso's front at z 0.13 and its face stands 0.01 ahead.
            // A new detail kind without its own case would also be drawn this way.
            default:
                Box("Detail", m, model, new Vector3(0f, 0.76f, 0.135f), new Vector3(0.2f, 0.2f, 0.01f));
                break;
        }
    }
}
