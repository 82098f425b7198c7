/*
 * Builds a hat from a few coloured primitives placed directly under the given root, one switch
 * case per id. Names supplies both the labels and the count that Build checks the id against, so
 * list and switch must keep the same order. Positions are relative to the top of the head: y 0 is
 * the crown, negative y reaches down around the head and positive z is the front. The short
 * helpers only shorten the calls to ModelKit. No animator or behaviour is added; a hat moves with
 * whatever anchor holds it.
 */
using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Models;

/// <summary>
/// The 31 crew skins: hats and head accessories of at most four primitives each. A hat's origin
/// is the top centre of the head it sits on, sized for the crewmate's dome (0.8 across); the
/// block-style head's anchor shrinks it to fit.
/// </summary>
public static class HatModels
{
    public const string TemplatePrefix = "SkinCrew_";

    /// <summary>
    /// The index is the skin id and selects the case in Build. A name added at the end passes the
    /// range check at once, but is drawn as the saucer until it gets a case of its own.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Cap", "Crown", "Horns", "Halo", "Headphones", "Top hat", "Flower", "Antenna", "Chef hat", "Party hat",
        "Viking helmet", "Cowboy hat", "Beanie", "Pirate hat", "Wizard hat", "Bunny ears", "Cat ears", "Propeller cap",
        "Santa hat", "Graduation cap", "Chick", "Sprout", "Goggles", "Plume", "Mohawk", "Bow", "Sombrero", "Hard hat",
        "Pumpkin", "Space helmet", "Saucer",
    ];

    public static int Count => Names.Count;

    public static string TemplateName(int id) => TemplatePrefix + id;

    private static Material M(string hex) => Mat("Hat", Color.FromHex(hex));

    /// <summary>
    /// The strength sets how brightly the part shines: the crown uses 0.25 for a metallic sheen,
    /// while lamps and the halo use 1.
    /// </summary>
    private static Material G(string hex, float strength = 0.8f) => Glow("Hat", Color.FromHex(hex), strength);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Adds children without clearing earlier ones, so give it a root that has no hat yet. In the
    /// rotations below, a positive turn about z tips a part's top towards -x, and a negative turn
    /// about x tips it backwards.
    /// </summary>
    public static void Build(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        Check(id, Count, "crew skin");
        var t = root.Transform;
        // All cases share one scope in C#, so a local such as red or gold needs a name that no
        // other case uses.
        switch (id)
        {
            case 0: // cap
                var red = M("#D62828");
                Ball("Crown", red, t, V(0, -0.06f, 0), V(0.76f, 0.42f, 0.76f));
                // The -8 turn lifts the front edge of the brim a little, by about 0.02.
                Box("Brim", red, t, V(0, -0.06f, 0.38f), V(0.5f, 0.04f, 0.3f), V(-8, 0, 0));
                Ball("Button", M("#F4F4F4"), t, V(0, 0.15f, 0), V(0.08f, 0.06f, 0.08f));
                break;
            case 1: // crown
                var gold = G("#F2C230", 0.25f);
                Tube("Band", gold, t, V(0, 0.05f, 0), V(0.52f, 0.16f, 0.52f));
                // One spike in front and two behind stand roughly 120 degrees apart, about 0.19
                // from the centre. Their bases at y 0.12 sink just under the band's top at 0.13.
                Spike("SpikeF", gold, t, V(0, 0.22f, 0.19f), V(0.13f, 0.2f, 0.13f));
                Spike("SpikeL", gold, t, V(-0.17f, 0.22f, -0.1f), V(0.13f, 0.2f, 0.13f));
                Spike("SpikeR", gold, t, V(0.17f, 0.22f, -0.1f), V(0.13f, 0.2f, 0.13f));
                break;
            case 2: // horns
                var horn = M("#B0121B");
                // The left part gets the positive angle and the right one the negative, so both
                // tips point outwards; the viking horns and cat ears follow the same rule.
                Spike("HornL", horn, t, V(-0.2f, 0.02f, 0.05f), V(0.13f, 0.32f, 0.13f), V(0, 0, 22));
                Spike("HornR", horn, t, V(0.2f, 0.02f, 0.05f), V(0.13f, 0.32f, 0.13f), V(0, 0, -22));
                break;
            case 3: // halo
                MeshObject("Halo", MeshShapes.Ring, G("#FFE45C", 1f), t, V(0, 0.24f, 0), V(0.7f, 0.7f, 0.7f));
                break;
            case 4: // headphones
                var dark = M("#2A2D34");
                // The width of 0.88 is twice the cups' offset of 0.44, so change the two together.
                MeshObject("Band", MeshShapes.Arc, dark, t, V(0, -0.3f, 0), V(0.88f, 0.7f, 0.88f));
                // A quarter turn about z lays the tube's axis sideways, so the flat of the cup
                // rests against the side of the head. It spans x -0.49 to -0.39, slightly inside
                // the dome's 0.4 radius.
                Tube("CupL", M("#E63946"), t, V(-0.44f, -0.32f, 0), V(0.24f, 0.1f, 0.24f), V(0, 0, 90));
                Tube("CupR", M("#E63946"), t, V(0.44f, -0.32f, 0), V(0.24f, 0.1f, 0.24f), V(0, 0, 90));
                break;
            case 5: // top hat
                var black = M("#15151A");
                Tube("Brim", black, t, V(0, -0.04f, 0), V(0.72f, 0.03f, 0.72f));
                Tube("Crown", black, t, V(0, 0.2f, 0), V(0.46f, 0.46f, 0.46f));
                // Wider than the crown by 0.01, so the ribbon shows on the outside; the cowboy hat
                // and sombrero bands do the same.
                Tube("Band", M("#9B1B30"), t, V(0, 0.02f, 0), V(0.47f, 0.08f, 0.47f));
                break;
            case 6: // flower
                var leaf = M("#3FA34D");
                Tube("Stem", leaf, t, V(0, 0.1f, 0), V(0.04f, 0.22f, 0.04f));
                Ball("Petals", M("#FF7EB6"), t, V(0, 0.23f, 0), V(0.34f, 0.08f, 0.34f));
                Ball("Centre", M("#FFD23F"), t, V(0, 0.26f, 0), V(0.12f, 0.08f, 0.12f));
                // The -25 turn lets the outer end of the leaf droop.
                Ball("Leaf", leaf, t, V(0.07f, 0.1f, 0), V(0.14f, 0.04f, 0.07f), V(0, 0, -25));
                break;
            case 7: // antenna
                Tube("Stalk", M("#8A8F98"), t, V(0, 0.15f, 0), V(0.03f, 0.34f, 0.03f));
                // The stalk ends at y 0.32, inside the bulb, which starts at 0.28, so the joint
                // stays hidden.
                Ball("Bulb", G("#7CFF6B", 1f), t, V(0, 0.34f, 0), V(0.12f, 0.12f, 0.12f));
                break;
            case 8: // chef hat
                var white = M("#FAFAFA");
                Tube("Band", white, t, V(0, 0.04f, 0), V(0.52f, 0.16f, 0.52f));
                // Starts at y 0.07, below the band's top at 0.12, and bulges out over the band.
                Ball("Puff", white, t, V(0, 0.25f, 0), V(0.64f, 0.36f, 0.64f));
                break;
            case 9: // party hat
                Spike("Cone", M("#C837AB"), t, V(0.02f, 0.2f, 0), V(0.36f, 0.48f, 0.36f), V(0, 0, -8));
                // Placed on the tilted tip: half the cone's 0.48 height turned by -8 moves the tip
                // by (0.033, 0.238) from the centre (0.02, 0.2), giving about (0.05, 0.44).
                // Recompute it if the cone's size or tilt changes.
                Ball("Pompom", M("#FFD23F"), t, V(0.05f, 0.44f, 0), V(0.11f, 0.11f, 0.11f));
                break;
            case 10: // viking helmet
                var ivory = M("#EFE6D2");
                Ball("Dome", M("#8E9AA6"), t, V(0, -0.1f, 0), V(0.84f, 0.52f, 0.84f));
                Tube("Rim", M("#6B4A2B"), t, V(0, -0.14f, 0), V(0.86f, 0.05f, 0.86f));
                Spike("HornL", ivory, t, V(-0.4f, 0.06f, 0), V(0.13f, 0.34f, 0.13f), V(0, 0, 55));
                Spike("HornR", ivory, t, V(0.4f, 0.06f, 0), V(0.13f, 0.34f, 0.13f), V(0, 0, -55));
                break;
            case 11: // cowboy hat
                var tan = M("#B07A45");
                Tube("Brim", tan, t, V(0, -0.05f, 0), V(1.02f, 0.03f, 1.02f));
                // Shallower than it is wide (0.4 against 0.46), which makes the crown oval; the
                // band has to keep the same proportions.
                Tube("Crown", tan, t, V(0, 0.1f, 0), V(0.46f, 0.3f, 0.4f));
                Tube("Band", M("#3B2414"), t, V(0, 0f, 0), V(0.47f, 0.06f, 0.41f));
                break;
            case 12: // beanie
                var teal = M("#1F8A8A");
                Ball("Cap", teal, t, V(0, -0.08f, 0), V(0.82f, 0.5f, 0.82f));
                // At 0.84 it is wider than both the cap and the 0.8 dome, so it reads as a rolled
                // edge around the head.
                Tube("Cuff", M("#166B6B"), t, V(0, -0.22f, 0), V(0.84f, 0.1f, 0.84f));
                Ball("Pom", M("#F4F4F4"), t, V(0, 0.2f, 0), V(0.16f, 0.16f, 0.16f));
                break;
            case 13: // pirate hat
                Ball("Hat", M("#1B1B1F"), t, V(0, 0.04f, 0), V(0.92f, 0.28f, 0.36f));
                Box("Trim", M("#D4A017"), t, V(0, 0.12f, 0.14f), V(0.6f, 0.03f, 0.04f));
                // Its front reaches z 0.19, just past the hat's 0.18, so only a thin raised badge
                // shows.
                Ball("Skull", M("#F4F4F4"), t, V(0, 0.06f, 0.17f), V(0.1f, 0.1f, 0.04f));
                break;
            case 14: // wizard hat
                var purple = M("#4B2C91");
                Tube("Brim", purple, t, V(0, -0.04f, 0), V(0.86f, 0.03f, 0.86f));
                Spike("Cone", purple, t, V(0, 0.31f, -0.02f), V(0.5f, 0.7f, 0.5f), V(-6, 0, 0));
                // Turning the square 45 about z stands it on a corner, and -10 about x leans it
                // back with the cone. The z of 0.17 is about the cone's radius at this height, so
                // it sits on the surface.
                Box("Star", G("#FFE45C", 1f), t, V(0, 0.18f, 0.17f), V(0.1f, 0.1f, 0.02f), V(-10, 0, 45));
                break;
            case 15: // bunny ears
                var fur = M("#F4F4F4");
                var pink = M("#FF9EBB");
                Pill("EarL", fur, t, V(-0.12f, 0.2f, 0), V(0.2f, 0.46f, 0.1f), V(0, 0, 10));
                Pill("EarR", fur, t, V(0.12f, 0.2f, 0), V(0.2f, 0.46f, 0.1f), V(0, 0, -10));
                // Shares the outer ear's tilt but sits 0.022 forward, so the pink shows in front
                // and stays hidden from behind.
                Pill("InnerL", pink, t, V(-0.125f, 0.2f, 0.022f), V(0.11f, 0.34f, 0.05f), V(0, 0, 10));
                Pill("InnerR", pink, t, V(0.125f, 0.2f, 0.022f), V(0.11f, 0.34f, 0.05f), V(0, 0, -10));
                break;
            case 16: // cat ears
                var cat = M("#2B2B30");
                Spike("EarL", cat, t, V(-0.2f, -0.02f, 0), V(0.2f, 0.2f, 0.08f), V(0, 0, 18));
                Spike("EarR", cat, t, V(0.2f, -0.02f, 0), V(0.2f, 0.2f, 0.08f), V(0, 0, -18));
                break;
            case 17: // propeller cap
                Ball("Dome", M("#2F6FDE"), t, V(0, -0.05f, 0), V(0.74f, 0.4f, 0.74f));
                Tube("Stick", M("#8A8F98"), t, V(0, 0.18f, 0), V(0.03f, 0.12f, 0.03f));
                Box("BladeA", M("#E63946"), t, V(0, 0.24f, 0), V(0.6f, 0.02f, 0.08f));
                // Raised 0.005 above the other blade, because tops at equal height would flicker
                // where the two cross.
                Box("BladeB", M("#FFD23F"), t, V(0, 0.245f, 0), V(0.08f, 0.02f, 0.6f));
                break;
            case 18: // santa hat
                Spike("Cone", M("#C8102E"), t, V(0, 0.16f, -0.06f), V(0.62f, 0.55f, 0.62f), V(-28, 0, 0));
                Tube("Trim", M("#FAFAFA"), t, V(0, -0.06f, 0), V(0.68f, 0.1f, 0.68f));
                // Follows the cone's tip: half of 0.55 turned back by 28 degrees ends near y 0.40,
                // z -0.19. Move it whenever the cone changes.
                Ball("Pom", M("#FAFAFA"), t, V(0, 0.4f, -0.2f), V(0.14f, 0.14f, 0.14f));
                break;
            case 19: // graduation cap
                var mortar = M("#111114");
                Tube("Skull", mortar, t, V(0, 0.03f, 0), V(0.52f, 0.12f, 0.52f));
                // Turned 45 about y so that a corner points forward, which puts corners about 0.49
                // out to the sides as well.
                Box("Board", mortar, t, V(0, 0.1f, 0), V(0.7f, 0.03f, 0.7f), V(0, 45, 0));
                // Its top is at y 0.1, inside the board, so it hangs from the underside. The
                // offset of 0.3 lies within the board's 0.49 reach and outside the skull's 0.26
                // radius.
                Tube("Tassel", M("#F2C230"), t, V(0.3f, 0f, 0), V(0.025f, 0.2f, 0.025f));
                Ball("Button", M("#F2C230"), t, V(0, 0.12f, 0), V(0.06f, 0.03f, 0.06f));
                break;
            case 20: // chick
                var chick = M("#FFE14D");
                Ball("Body", chick, t, V(0, 0.1f, 0), V(0.3f, 0.26f, 0.3f));
                Ball("Head", chick, t, V(0, 0.28f, 0.05f), V(0.18f, 0.18f, 0.18f));
                // The 90 turn about x points the cone forward. Its base starts at z 0.115, inside
                // the head, whose front is at 0.14.
                Spike("Beak", M("#FF8C1A"), t, V(0, 0.28f, 0.16f), V(0.06f, 0.09f, 0.06f), V(90, 0, 0));
                break;
            case 21: // sprout
                var green = M("#58C74B");
                Tube("Stem", green, t, V(0, 0.1f, 0), V(0.035f, 0.22f, 0.035f));
                // The tilts mirror each other so both leaves droop outwards, with their inner ends
                // meeting over the stem.
                Ball("LeafL", green, t, V(-0.09f, 0.22f, 0), V(0.2f, 0.04f, 0.1f), V(0, 0, 22));
                Ball("LeafR", green, t, V(0.09f, 0.22f, 0), V(0.2f, 0.04f, 0.1f), V(0, 0, -22));
                break;
            case 22: // goggles
                Tube("Strap", M("#5A3A1E"), t, V(0, -0.18f, 0), V(0.84f, 0.08f, 0.84f));
                // Turned 90 about x so the round faces look forward.
                Tube("LensL", G("#FF9F1C", 0.6f), t, V(-0.13f, -0.16f, 0.37f), V(0.17f, 0.07f, 0.17f), V(90, 0, 0));
                Tube("LensR", G("#FF9F1C", 0.6f), t, V(0.13f, -0.16f, 0.37f), V(0.17f, 0.07f, 0.17f), V(90, 0, 0));
                break;
            case 23: // plume
                Tube("Base", M("#A7B0BA"), t, V(0, 0.02f, 0), V(0.12f, 0.08f, 0.12f));
                // The -30 turn sweeps the top of the feather backwards.
                Pill("Feather", M("#D7263D"), t, V(0, 0.24f, -0.08f), V(0.1f, 0.5f, 0.32f), V(-30, 0, 0));
                break;
            case 24: // mohawk
                Ball("Crest", M("#FF2E93"), t, V(0, 0f, -0.02f), V(0.1f, 0.32f, 0.72f));
                // Thinner and shorter than the crest but 0.05 taller at the top (0.21 against
                // 0.16), so the second colour appears only along the upper edge.
                Ball("Tips", M("#FFD23F"), t, V(0, 0.06f, -0.02f), V(0.06f, 0.3f, 0.6f));
                break;
            case 25: // bow
                var bow = M("#E0245E");
                // Laid on its side with the tip towards the knot: it runs from x -0.22 to -0.02,
                // so the wide end forms the loop and the knot covers both tips.
                Spike("LoopL", bow, t, V(-0.12f, 0.04f, 0.12f), V(0.18f, 0.2f, 0.1f), V(0, 0, -90));
                Spike("LoopR", bow, t, V(0.12f, 0.04f, 0.12f), V(0.18f, 0.2f, 0.1f), V(0, 0, 90));
                Ball("Knot", bow, t, V(0, 0.04f, 0.12f), V(0.08f, 0.08f, 0.08f));
                break;
            case 26: // sombrero
                var straw = M("#E8C16A");
                // At 1.2 this is the widest part of any hat here.
                Tube("Brim", straw, t, V(0, -0.04f, 0), V(1.2f, 0.03f, 1.2f));
                Tube("Crown", straw, t, V(0, 0.15f, 0), V(0.42f, 0.36f, 0.42f));
                Ball("Top", straw, t, V(0, 0.33f, 0), V(0.42f, 0.14f, 0.42f));
                Tube("Band", M("#D62828"), t, V(0, 0.02f, 0), V(0.44f, 0.06f, 0.44f));
                break;
            case 27: // hard hat
                var yellow = M("#FFC300");
                Ball("Shell", yellow, t, V(0, -0.08f, 0), V(0.8f, 0.5f, 0.8f));
                // Shifted 0.03 forward and deeper than it is wide, so the brim reaches 0.51 in
                // front but only 0.45 behind.
                Tube("Brim", yellow, t, V(0, -0.12f, 0.03f), V(0.92f, 0.03f, 0.96f));
                Box("Ridge", M("#E0A800"), t, V(0, 0.14f, 0), V(0.08f, 0.06f, 0.42f));
                break;
            case 28: // pumpkin
                Ball("Pumpkin", M("#F57C00"), t, V(0, 0.12f, 0), V(0.5f, 0.38f, 0.5f));
                Tube("Stem", M("#5D7A2A"), t, V(0, 0.34f, 0), V(0.06f, 0.1f, 0.06f));
                Ball("Leaf", M("#6FA83A"), t, V(0.07f, 0.32f, 0), V(0.14f, 0.03f, 0.08f));
                break;
            case 29: // space helmet
                // Encloses the head instead of resting on it, from y 0.11 down to -0.87, so it
                // uses Glass to keep the face visible.
                Ball("Bubble", Glass("Hat", Color.FromHex("#BFE9FF"), 0.35f), t, V(0, -0.38f, 0.02f), V(1.0f, 0.98f, 1.0f));
                Tube("Collar", M("#EDEDED"), t, V(0, -0.82f, 0), V(0.92f, 0.08f, 0.92f));
                Ball("Light", G("#FF3B3B", 1f), t, V(0, 0.12f, 0), V(0.08f, 0.08f, 0.08f));
                break;
            // Only id 30 gets here, since the check has ruled out ids beyond the list. The disc
            // hovers, its underside at y 0.24.
            default: // saucer
                Ball("Saucer", M("#B8C2CC"), t, V(0, 0.3f, 0), V(0.6f, 0.12f, 0.6f));
                Ball("Dome", Glass("Hat", Color.FromHex("#7CFF6B"), 0.6f), t, V(0, 0.36f, 0), V(0.26f, 0.16f, 0.26f));
                // The material is made by hand because the faint body colour and the glow are
                // different greens, while the helpers are given a single colour. The 180 turn puts
                // the wide end up inside the saucer at y 0.27 and the tip at -0.03, just under the
                // crown.
                Spike("Beam", new Material("Hat", Color.FromHex("#C6FF9E").WithAlpha(0.3f)) { Emission = Color.FromHex("#7CFF6B") * 0.5f },
                    t, V(0, 0.12f, 0), V(0.4f, 0.3f, 0.4f), V(180, 0, 0));
                break;
        }
    }
}
