using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Characters;

/// <summary>
/// The two emoji of the crewmates' bubbles, "emoji_demon" and "emoji_fear": small face models
/// registered as templates and an atlas whose sprites are pictures of them.
/// </summary>
public static class EmojiSprites
{
    public const string AtlasName = "Emoji";
    public const string DemonTemplate = "Emoji_Demon";
    public const string FearTemplate = "Emoji_Fear";
    public const int Size = 128;

    /// <summary>The current world's emoji atlas, registered with its sprites on first use.</summary>
    public static SpriteAtlas Atlas => World.Current.Sprites.FindAtlas(AtlasName) ?? RegisterAtlas();

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(new Template(DemonTemplate, BuildDemon));
        resources.Register(new Template(FearTemplate, BuildFear));
        RegisterAtlas();
    }

    private static SpriteAtlas RegisterAtlas()
    {
        var atlas = new SpriteAtlas(AtlasName);
        atlas.Add(new Sprite(MiniCrewEmoji.DemonSprite, "", new Rect(0f, 0f, Size, Size), DemonTemplate));
        atlas.Add(new Sprite(MiniCrewEmoji.FearSprite, "", new Rect(0f, 0f, Size, Size), FearTemplate));
        World.Current.Sprites.Register(atlas);
        return atlas;
    }

    /// <summary>A red grinning face with two horns, looking along -z at the viewer.</summary>
    public static void BuildDemon(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        var red = Color.FromHex("#E0312B");
        Ball("Face", new Material("DemonFace", red) { Emission = red * 0.3f }, t, Vector3.Zero, new Vector3(1f));
        var horn = Mat("Horn", Color.FromHex("#2A1B1B"));
        Spike("HornL", horn, t, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0.22f, 0.4f, 0.22f), new Vector3(0f, 0f, 20f));
        Spike("HornR", horn, t, new Vector3(0.3f, 0.5f, 0f), new Vector3(0.22f, 0.4f, 0.22f), new Vector3(0f, 0f, -20f));
        var eye = Glow("DemonEye", Color.FromHex("#FFE14D"), 0.9f);
        Box("EyeL", eye, t, new Vector3(-0.18f, 0.1f, -0.47f), new Vector3(0.18f, 0.08f, 0.04f), new Vector3(0f, 0f, -15f));
        Box("EyeR", eye, t, new Vector3(0.18f, 0.1f, -0.47f), new Vector3(0.18f, 0.08f, 0.04f), new Vector3(0f, 0f, 15f));
        Box("Grin", Mat("Grin", Color.FromHex("#2A1B1B")), t, new Vector3(0f, -0.2f, -0.46f), new Vector3(0.45f, 0.08f, 0.04f));
    }

    /// <summary>A pale face with wide eyes and a round open mouth, looking along -z at the viewer.</summary>
    public static void BuildFear(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var t = root.Transform;
        var pale = Color.FromHex("#9FD3FF");
        Ball("Face", new Material("FearFace", pale) { Emission = pale * 0.25f }, t, Vector3.Zero, new Vector3(1f));
        var white = Mat("FearEye", Color.White);
        var dark = Mat("FearPupil", Color.FromHex("#1B2233"));
        Ball("EyeL", white, t, new Vector3(-0.2f, 0.12f, -0.4f), new Vector3(0.26f, 0.3f, 0.1f));
        Ball("EyeR", white, t, new Vector3(0.2f, 0.12f, -0.4f), new Vector3(0.26f, 0.3f, 0.1f));
        Ball("PupilL", dark, t, new Vector3(-0.2f, 0.1f, -0.46f), new Vector3(0.1f, 0.1f, 0.04f));
        Ball("PupilR", dark, t, new Vector3(0.2f, 0.1f, -0.46f), new Vector3(0.1f, 0.1f, 0.04f));
        Tube("Mouth", dark, t, new Vector3(0f, -0.24f, -0.45f), new Vector3(0.18f, 0.04f, 0.22f), new Vector3(90f, 0f, 0f));
    }
}
