/*
 * Builds a pet out of coloured primitives under a root object that the caller supplies. Build puts
 * a "Model" pivot on the root, lets one switch arm fill it by id, and then adds the components
 * that go on the root itself. Legs and Wing wrap their meshes in named joints whose origin is the
 * hip or the wing root, so turning a joint swings the limb from where it meets the body. Heads lie
 * towards +z and tails towards -z.
 */
using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// The eight pets in catalog order, at most six primitives each, about half a unit tall with
/// their feet at the root. The dragon and the reaper fly: their <c>Model</c> pivot hovers above
/// the root, which stays on the ground where the pet's agent walks.
/// </summary>
public static class CompanionModels
{
    public const string TemplatePrefix = "Pet_";
    public const float HoverHeight = 0.9f;

    /// <summary>
    /// A name's position is the pet id. The switch in Build and the 5 and 6 in IsFlying rely on
    /// this order, so moving a name means changing them as well.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["Lion", "Dog", "Panda", "Robot", "Horse", "Dragon", "Reaper", "Scorpion"];

    public static int Count => Names.Count;

    public static string TemplateName(int id) => TemplatePrefix + id;

    /// <summary>A flying pet has no walk: it hovers (the pet's <c>IsFly</c>).</summary>
    public static bool IsFlying(int id) => id is 5 or 6;

    private static Material M(string hex) => Mat("Pet", Color.FromHex(hex));

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static void Build(GameObject root, int id, bool animated = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        Check(id, Count, "pet");
        // The pivot starts at the root's origin for flyers too. Walkers are laid out upwards from
        // it, while the dragon's body and the reaper's robe are centred on or near it and reach
        // below.
        var model = Empty("Model", root.Transform, Vector3.Zero);
        // The sections of a switch share one scope, so the material locals need different names
        // from case to case.
        switch (id)
        {
            case 0: // lion
                var fur = M("#D9A441");
                // Turning the pill 90 degrees about x lays its long axis along z, from tail to
                // head.
                Pill("Body", fur, model, V(0, 0.3f, 0), V(0.7f, 0.6f, 0.7f), V(90, 0, 0));
                // The mane is wider than the head but ends at z 0.36, while the head reaches 0.45,
                // so the face stands out of the ring.
                Ball("Mane", M("#8B4A1C"), model, V(0, 0.45f, 0.26f), V(0.4f, 0.4f, 0.2f));
                Ball("Head", fur, model, V(0, 0.45f, 0.32f), V(0.26f, 0.26f, 0.26f));
                Tube("Tail", M("#8B4A1C"), model, V(0, 0.36f, -0.36f), V(0.04f, 0.24f, 0.04f), V(-40, 0, 0));
                Legs(model, fur, 0.2f, 0.18f, V(0.26f, 0.2f, 0.1f));
                break;
            case 1: // dog
                var coat = M("#A0703C");
                Box("Body", coat, model, V(0, 0.3f, 0), V(0.28f, 0.22f, 0.5f));
                Box("Head", coat, model, V(0, 0.48f, 0.26f), V(0.24f, 0.22f, 0.22f));
                Box("Snout", M("#E8D3B0"), model, V(0, 0.44f, 0.4f), V(0.12f, 0.1f, 0.1f));
                // One box makes both ears: at 0.34 wide it passes through the 0.24 head and sticks
                // out 0.05 on either side.
                Box("Ears", M("#5C3A1E"), model, V(0, 0.54f, 0.24f), V(0.34f, 0.12f, 0.06f));
                Legs(model, coat, 0.2f, 0.17f, V(0.24f, 0.2f, 0.09f));
                break;
            case 2: // panda
                var white = M("#F4F4F2");
                var black = M("#1E1E22");
                Ball("Body", white, model, V(0, 0.3f, 0), V(0.5f, 0.45f, 0.6f));
                Ball("Head", white, model, V(0, 0.54f, 0.24f), V(0.3f, 0.28f, 0.28f));
                Ball("EarL", black, model, V(-0.11f, 0.68f, 0.22f), V(0.1f, 0.1f, 0.06f));
                Ball("EarR", black, model, V(0.11f, 0.68f, 0.22f), V(0.1f, 0.1f, 0.06f));
                Legs(model, black, 0.18f, 0.17f, V(0.36f, 0.18f, 0.14f));
                break;
            case 3: // robot
                var metal = M("#8C9499");
                Box("Body", metal, model, V(0, 0.3f, 0), V(0.4f, 0.28f, 0.4f));
                Box("Head", metal, model, V(0, 0.55f, 0.02f), V(0.28f, 0.2f, 0.24f));
                // The head's front face is at z 0.02 + 0.12 = 0.14, and the eye spans 0.14 to
                // 0.15, so it lies on that face. Moving or deepening the head means moving the
                // eye.
                Box("Eye", Glow("Eye", Color.FromHex("#39E6FF"), 1f), model, V(0, 0.56f, 0.145f), V(0.2f, 0.05f, 0.01f));
                Tube("Antenna", M("#E63946"), model, V(0, 0.71f, 0.02f), V(0.025f, 0.14f, 0.025f));
                Legs(model, M("#3A3F47"), 0.16f, 0.14f, V(0.44f, 0.14f, 0.14f));
                break;
            case 4: // horse
                var hide = M("#8B5A2B");
                var hair = M("#3B2414");
                Box("Body", hide, model, V(0, 0.46f, 0), V(0.26f, 0.24f, 0.6f));
                Box("Head", hide, model, V(0, 0.68f, 0.34f), V(0.14f, 0.34f, 0.16f), V(30, 0, 0));
                // The mane shares the head's 30 degree tilt so that the two stay parallel.
                Box("Mane", hair, model, V(0, 0.74f, 0.26f), V(0.05f, 0.26f, 0.08f), V(30, 0, 0));
                Pill("Tail", hair, model, V(0, 0.44f, -0.34f), V(0.12f, 0.3f, 0.12f), V(-25, 0, 0));
                Legs(model, hide, 0.36f, 0.22f, V(0.22f, 0.36f, 0.1f));
                break;
            case 5: // dragon
                var scale = M("#2E9E5B");
                var membrane = M("#A3E36B");
                Pill("Body", scale, model, V(0, 0, 0), V(0.6f, 0.6f, 0.6f), V(90, 0, 0));
                Ball("Head", scale, model, V(0, 0.1f, 0.32f), V(0.22f, 0.2f, 0.24f));
                Wing("WingL", -1f, model, membrane);
                Wing("WingR", 1f, model, membrane);
                // The -90 degree turn about x points the spike backwards, away from the body.
                Spike("Tail", scale, model, V(0, 0, -0.4f), V(0.12f, 0.3f, 0.08f), V(-90, 0, 0));
                break;
            case 6: // reaper
                var robe = M("#1A1520");
                Spike("Robe", robe, model, V(0, -0.05f, 0), V(0.4f, 0.55f, 0.4f));
                Ball("Hood", robe, model, V(0, 0.28f, 0), V(0.26f, 0.26f, 0.26f));
                // The face reaches z 0.15 and the hood 0.13, so the glow shows at the front alone.
                Ball("Face", Glow("Face", Color.FromHex("#8A5CFF"), 0.6f), model, V(0, 0.27f, 0.08f), V(0.16f, 0.12f, 0.14f));
                Tube("Shaft", M("#4A3B2A"), model, V(0.2f, 0.1f, 0.05f), V(0.02f, 0.6f, 0.02f));
                // The blade runs from about x 0.01 to 0.21 before its tilt, so its outer end meets
                // the shaft at 0.2, close below the shaft's top at 0.4.
                Box("Blade", M("#C9D1D9"), model, V(0.11f, 0.39f, 0.05f), V(0.2f, 0.03f, 0.01f), V(0, 0, -10));
                break;
            default: // scorpion
                var shell = M("#B5542A");
                Ball("Body", shell, model, V(0, 0.15f, 0), V(0.36f, 0.16f, 0.44f));
                Box("Tail", shell, model, V(0, 0.28f, -0.22f), V(0.08f, 0.26f, 0.08f), V(-50, 0, 0));
                Box("TailTip", shell, model, V(0, 0.44f, -0.2f), V(0.07f, 0.2f, 0.07f), V(25, 0, 0));
                // A turn of 120 degrees about x tips the point forwards and somewhat down, over
                // the back towards the claws.
                Spike("Stinger", M("#2B1A12"), model, V(0, 0.52f, -0.1f), V(0.06f, 0.12f, 0.06f), V(120, 0, 0));
                Box("Claws", M("#8E3F1E"), model, V(0, 0.14f, 0.28f), V(0.44f, 0.06f, 0.12f));
                // The scorpion has a single block of legs under "LegF" and no "LegB", and the
                // flyers have neither, so code that looks these joints up must cope with a missing
                // one.
                var legs = Empty("LegF", model, V(0, 0.1f, 0));
                Box("Mesh", M("#8E3F1E"), legs, V(0, -0.03f, 0), V(0.5f, 0.04f, 0.3f));
                break;
        }
        // An Animator already on the root is kept. With animated false the pet still has one, but
        // gets no CompanionPose.
        if (root.GetComponent<Animator>() is null) root.AddComponent(new Animator());
        if (animated) root.AddComponent(new CompanionPose { IsFly = IsFlying(id) });
    }

    /// <summary>The front and back pair of legs, each one block hanging from a hip pivot.</summary>
    private static void Legs(Transform model, Material m, float hipHeight, float reach, Vector3 size)
    {
        // The block hangs its full height below the hip, so a hipHeight equal to size.Y puts the
        // feet at y 0, as with the dog's 0.2 and 0.2. Its width covers the left and right leg,
        // which therefore swing together.
        var front = Empty("LegF", model, V(0, hipHeight, reach));
        Box("Mesh", m, front, V(0, -size.Y / 2f, 0), size);
        var back = Empty("LegB", model, V(0, hipHeight, -reach));
        Box("Mesh", m, back, V(0, -size.Y / 2f, 0), size);
    }

    private static void Wing(string name, float side, Transform model, Material m)
    {
        // Side is -1 for left and 1 for right and mirrors the x offsets. The mesh's inner edge
        // falls on the joint, 0.22 - 0.44 / 2 = 0, so a flap turns about that edge; the right wing
        // spans x 0.1 to 0.54.
        var joint = Empty(name, model, V(0.1f * side, 0.08f, 0));
        Box("Mesh", m, joint, V(0.22f * side, 0, -0.02f), V(0.44f, 0.02f, 0.26f));
    }
}
