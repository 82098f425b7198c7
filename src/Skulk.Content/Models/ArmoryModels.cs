/*
 * Builds a weapon out of coloured primitives placed under a root object that the caller supplies.
 * Build checks the id, then one switch arm adds the parts through the ModelKit helpers, with M and
 * V as shorthands for materials and vectors. Parts hang directly from the root with no joints
 * between, so a weapon moves as one rigid piece.
 */
using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// The eight weapons, at most four primitives each. A weapon's origin is the middle of its grip
/// and its blade or head points along +y, edges and heads towards +x (away from a right hand's
/// body), so the hand anchors decide how it is held.
/// </summary>
public static class ArmoryModels
{
    public const string TemplatePrefix = "Weapon_";

    /// <summary>
    /// A name's position is the weapon id, and the switch in Build follows the same order. A ninth
    /// name without its own case would raise Count and come out as a laser sword.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["Knife", "Sword", "Axe", "Bat", "Hammer", "Spear", "Scythe", "Laser sword"];

    public static int Count => Names.Count;

    public static string TemplateName(int id) => TemplatePrefix + id;

    private static Material M(string hex) => Mat("Weapon", Color.FromHex(hex));

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static void Build(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The check has to come before the switch, whose default arm takes any id other than 0 to
        // 6 and rejects nothing itself.
        Check(id, Count, "weapon");
        var t = root.Transform;
        var steel = M("#C9D1D9");
        var wood = M("#7A4E2D");
        switch (id)
        {
            case 0: // knife
                Tube("Grip", M("#2B2B30"), t, V(0, 0, 0), V(0.06f, 0.2f, 0.06f));
                Box("Blade", steel, t, V(0, 0.25f, 0), V(0.07f, 0.3f, 0.015f));
                Spike("Tip", steel, t, V(0, 0.44f, 0), V(0.07f, 0.08f, 0.015f));
                break;
            case 1: // sword
                Tube("Grip", M("#4A2C17"), t, V(0, 0, 0), V(0.06f, 0.22f, 0.06f));
                // The guard spans y 0.10 to 0.14 and the blade, centred at 0.52 and 0.76 long,
                // spans 0.14 to 0.90, so they meet without a gap. Resizing one means moving the
                // other.
                Box("Guard", M("#D4A017"), t, V(0, 0.12f, 0), V(0.26f, 0.04f, 0.06f));
                Box("Blade", steel, t, V(0, 0.52f, 0), V(0.09f, 0.76f, 0.02f));
                Ball("Pommel", M("#D4A017"), t, V(0, -0.13f, 0), V(0.08f, 0.08f, 0.08f));
                break;
            case 2: // axe
                Tube("Handle", wood, t, V(0, 0.2f, 0), V(0.06f, 0.7f, 0.06f));
                Box("Head", M("#6E7781"), t, V(0.1f, 0.46f, 0), V(0.2f, 0.2f, 0.04f));
                // The edge starts at x 0.195, just inside the head's end at 0.2, which closes the
                // seam.
                Box("Edge", steel, t, V(0.22f, 0.46f, 0), V(0.05f, 0.28f, 0.03f));
                break;
            case 3: // bat
                Pill("Barrel", M("#C8A165"), t, V(0, 0.38f, 0), V(0.2f, 0.7f, 0.2f));
                Tube("Handle", M("#C8A165"), t, V(0, 0, 0), V(0.05f, 0.3f, 0.05f));
                // At 0.06 the tape is wider than the 0.05 handle, otherwise it would be hidden
                // inside it.
                Tube("Tape", M("#1E1E24"), t, V(0, -0.04f, 0), V(0.06f, 0.16f, 0.06f));
                break;
            case 4: // hammer
                Tube("Handle", wood, t, V(0, 0.18f, 0), V(0.06f, 0.62f, 0.06f));
                Box("Head", M("#5B6270"), t, V(0, 0.52f, 0), V(0.34f, 0.16f, 0.16f));
                // The band is 0.01 larger than the head in y and z, so its faces stand out instead
                // of coinciding with the head's.
                Box("Band", M("#D4A017"), t, V(0, 0.52f, 0), V(0.12f, 0.17f, 0.17f));
                break;
            case 5: // spear
                Tube("Shaft", wood, t, V(0, 0.3f, 0), V(0.045f, 1.2f, 0.045f));
                Spike("Point", steel, t, V(0, 0.98f, 0), V(0.1f, 0.2f, 0.05f));
                Tube("Binding", M("#B0121B"), t, V(0, 0.86f, 0), V(0.06f, 0.05f, 0.06f));
                break;
            case 6: // scythe
                var dark = M("#2E2A26");
                Tube("Shaft", dark, t, V(0, 0.3f, 0), V(0.05f, 1.2f, 0.05f));
                Box("Blade", steel, t, V(0.2f, 0.86f, 0), V(0.42f, 0.07f, 0.02f), V(0, 0, 12));
                Box("Hook", steel, t, V(0.43f, 0.8f, 0), V(0.12f, 0.06f, 0.02f), V(0, 0, 45));
                break;
            default: // laser sword
                // This material is made directly because M takes a colour and no emission.
                var beam = new Material("Beam", Color.FromHex("#FF2D55")) { Emission = Color.FromHex("#FF2D55") * 1.2f };
                Tube("Hilt", M("#AEB6BF"), t, V(0, 0, 0), V(0.07f, 0.26f, 0.07f));
                Tube("Emitter", M("#3A3F47"), t, V(0, 0.15f, 0), V(0.085f, 0.05f, 0.085f));
                Pill("Blade", beam, t, V(0, 0.55f, 0), V(0.1f, 0.8f, 0.1f));
                break;
        }
    }
}
