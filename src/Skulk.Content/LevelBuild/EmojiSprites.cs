/*
 * Supplies the two head emoji as template-backed sprites in one shared atlas. Register adds a
 * template for each face and then registers the atlas, whose sprites point at those templates by
 * name. When a template is built, BuildDemon or BuildFear assembles the face from coloured
 * primitives under the given root, with Part passing each piece on to Primitives.Create. Features
 * sit at negative z, so that side is the front of the face.
 */
using System.Numerics;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Crew;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// The two emoji a crewmate shows over its head: a grinning demon for a hunter that has seen the
/// player, a pale scared face for a witness. Each is a small model, pictured like every other
/// model sprite (<see cref="Sprite.ModelSource"/> names the template).
/// </summary>
public static class EmojiSprites
{
    public const string AtlasName = "Emoji";
    public const string DemonTemplate = "Emoji_Demon";
    public const string FearTemplate = "Emoji_Fear";

    /// <summary>
    /// Width and height of each sprite's rect. Both rects start at 0,0 because each sprite has its
    /// own template as source, not a region of a shared sheet.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Created on first use of Atlas and then reused, so Register and every later reader get the
    /// same instance.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> s_atlas = new(CreateAtlas);

    /// <summary>The atlas of "emoji_demon" and "emoji_fear" every crewmate's emoji reads.</summary>
    public static SpriteAtlas Atlas => s_atlas.Value;

    private static SpriteAtlas CreateAtlas() => new SpriteAtlas(AtlasName)
        .Add(new Sprite(MiniCrewEmoji.DemonSprite, "", new Rect(0, 0, Size, Size), DemonTemplate))
        .Add(new Sprite(MiniCrewEmoji.FearSprite, "", new Rect(0, 0, Size, Size), FearTemplate));

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(new Template(DemonTemplate, BuildDemon));
        resources.Register(new Template(FearTemplate, BuildFear));
        SpriteRegistry.Register(Atlas);
    }

    public static void BuildDemon(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        Part(PrimitiveType.Sphere, "Face", Color.FromHex("#D7263D"), t, Vector3.Zero, new Vector3(1f));
        // The sign of x mirrors each pair and its tilt. At x = 0.3 the horn turns -18 degrees
        // about z, leaning outwards, and the brow +21, dropping its inner end into a scowl; at
        // -0.3 both angles flip.
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Part(PrimitiveType.Cone, "Horn", Color.FromHex("#3A0A10"), t, new Vector3(x, 0.5f, 0), new Vector3(0.2f, 0.4f, 0.2f), new Vector3(0, 0, -x * 60f));
            Part(PrimitiveType.Cube, "Brow", Color.FromHex("#1B0508"), t, new Vector3(x * 0.8f, 0.2f, -0.46f), new Vector3(0.28f, 0.06f, 0.05f), new Vector3(0, 0, x * 70f));
            Part(PrimitiveType.Sphere, "Eye", Color.FromHex("#FFE066"), t, new Vector3(x * 0.8f, 0.05f, -0.45f), new Vector3(0.16f));
        }
        Part(PrimitiveType.Cube, "Grin", Color.FromHex("#1B0508"), t, new Vector3(0, -0.25f, -0.45f), new Vector3(0.5f, 0.08f, 0.05f));
    }

    public static void BuildFear(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        Part(PrimitiveType.Sphere, "Face", Color.FromHex("#BFE3F2"), t, Vector3.Zero, new Vector3(1f));
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            Part(PrimitiveType.Sphere, "Eye", Color.White, t, new Vector3(x, 0.12f, -0.42f), new Vector3(0.26f, 0.32f, 0.1f));
            // Set further forward than the eye white (z -0.48 against -0.42), otherwise the white
            // would cover it.
            Part(PrimitiveType.Sphere, "Pupil", Color.FromHex("#1F2A44"), t, new Vector3(x, 0.1f, -0.48f), new Vector3(0.09f));
        }
        Part(PrimitiveType.Sphere, "Mouth", Color.FromHex("#1F2A44"), t, new Vector3(0, -0.28f, -0.44f), new Vector3(0.22f, 0.26f, 0.08f));
        Part(PrimitiveType.Sphere, "Sweat", Color.FromHex("#3BA7FF"), t, new Vector3(0.42f, 0.3f, -0.25f), new Vector3(0.12f, 0.18f, 0.12f));
    }

    private static void Part(PrimitiveType type, string name, Color color, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Primitives.Create(type, name, color, parent, position, scale, euler);
}
