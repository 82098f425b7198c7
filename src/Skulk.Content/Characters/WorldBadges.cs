using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Characters;

/// <summary>
/// The world-space pieces floating over a crewmate: kill button, emoji bubble, name tag and task
/// bar. Each starts hidden; the crewmate's behaviours show them.
/// </summary>
public static class WorldBadges
{
    /// <summary>The kill button's holder scale: the button's own code sets its local height to
    /// 0.0378 (0.0476 over a running task bar), which this scale lifts to about 1.9 (2.4) above the feet.</summary>
    public const float CommandHolderScale = 50f;

    /// <summary>Side of the kill button in world units.</summary>
    public const float CommandSize = 0.9f;

    public const float EmojiSize = 0.6f;
    public const float NameWidth = 2.4f;
    public const float BarWidth = 1f;

    public const string KillLabel = "KILL";

    private const float CanvasSide = 160f;

    /// <summary>The kill button: a holder under the root (scaled, see <see cref="CommandHolderScale"/>)
    /// holding the <see cref="MiniCrewCommand"/> object, with a world-space canvas and its Button.</summary>
    public static MiniCrewCommand KillButton(Transform root)
    {
        var holder = Empty("CommandHolder", root, Vector3.Zero);
        holder.LocalScale = new Vector3(CommandHolderScale);
        var go = new GameObject("Command", holder, active: false);
        go.Transform.LocalPosition = new Vector3(0f, MiniCrewCommand.HeightAlone, 0f);
        var canvas = WorldCanvas(go.Transform, new Vector2(CanvasSide), CommandSize / CanvasSide / CommandHolderScale);
        var button = UiKit.Button(canvas.RectTransform, KillLabel, UiRole.Negative, new Vector2(CanvasSide), "ButtonKill");
        button.Label.FontSize = 44f;
        return go.AddComponent<MiniCrewCommand>();
    }

    public static readonly Color HintColor = Color.FromHex("#FFD23F");

    /// <summary>The hint's marker: a glowing ring on the floor round the crewmate and a beacon
    /// over its head, unlit so it reads in the dark of Crew mode. Hidden until a hint shows it.</summary>
    public static HintMark HintMark(Transform root)
    {
        var go = new GameObject("HintMark", root, active: false);
        var glow = new Material("HintGlow", HintColor) { Emission = HintColor, Unlit = true };
        Tube("Ring", glow, go.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.7f, 0.02f, 1.7f));
        Tube("Hole", new Material("HintHole", Color.FromHex("#2B2F3A")) { Unlit = true }, go.Transform, new Vector3(0f, 0.04f, 0f), new Vector3(1.3f, 0.02f, 1.3f));
        Spike("Beacon", glow, go.Transform, new Vector3(0f, 2.9f, 0f), new Vector3(0.5f, 0.6f, 0.5f), new Vector3(180f, 0f, 0f));
        return go.AddComponent<HintMark>();
    }

    /// <summary>The emoji bubble at "EmojiPoint"; its icon takes "emoji_demon" or "emoji_fear" from <paramref name="atlas"/>.</summary>
    public static MiniCrewEmoji Emoji(Transform root, SpriteAtlas? atlas)
    {
        var go = new GameObject("Emoji", Anchor(root, ModelParts.EmojiPoint), active: false);
        var canvas = WorldCanvas(go.Transform, new Vector2(CanvasSide), EmojiSize / CanvasSide);
        var icon = UIObjects.Add<Image>(canvas.RectTransform, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Sprite = atlas?.GetSprite(MiniCrewEmoji.FearSprite);
        UiKit.Place(icon.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(CanvasSide));
        var emoji = go.AddComponent<MiniCrewEmoji>();
        emoji.Icon = icon;
        emoji.Atlas = atlas;
        return emoji;
    }

    /// <summary>The name tag at "NamePoint". The game never writes it (the name lives in the
    /// crewmate's profile), so it stays hidden and empty as made here.</summary>
    public static MiniCrewName NameTag(Transform root)
    {
        const float w = 480f, h = 80f;
        var go = new GameObject("NameTag", Anchor(root, ModelParts.NamePoint), active: false);
        var canvas = WorldCanvas(go.Transform, new Vector2(w, h), NameWidth / w);
        var text = UiKit.Text(canvas.RectTransform, "", 56f, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtName");
        text.RaycastTarget = false;
        var name = go.AddComponent<MiniCrewName>();
        name.TxtName = text;
        return name;
    }

    /// <summary>The colour-blind aid at "NamePoint", a little above the name tag: a disc of the body
    /// colour with its letter, and the crewmate's name. Hidden until the setting is on.</summary>
    public static ColourAidBadge ColourAid(Transform root, MiniCrew crew, int lookId)
    {
        const float w = 560f, h = 96f;
        var holder = new GameObject("ColourAid", Anchor(root, ModelParts.NamePoint));
        holder.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var tag = new GameObject("Tag", holder.Transform, active: false);
        var canvas = WorldCanvas(tag.Transform, new Vector2(w, h), 2.8f / w);
        var plate = UiShape.Create(canvas.RectTransform, "Plate", UiPalette.Night.WithAlpha(0.8f), h / 2f, raycast: false);
        plate.RectTransform.Stretch();
        var disc = RectTransform.Create("Disc", canvas.Transform);
        UiKit.Place(disc, UiAnchor.Left, new Vector2(6f, 0f), new Vector2(h - 12f));
        UiShape.Create(disc, "Ring", UiPalette.Light, (h - 12f) / 2f, raycast: false);
        var face = UiShape.Create(disc, "Face", CrewModels.ColorOf(lookId), (h - 22f) / 2f, raycast: false);
        face.RectTransform.Stretch(5f);
        var colour = CrewModels.ColorOf(lookId);
        // The letter in black on light colours, white on dark ones.
        bool light = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B > 0.55f;
        var letter = UiKit.Text(disc, "", 58f, light ? UiPalette.Ink : UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLetter");
        var nameRect = RectTransform.Create("Name", canvas.Transform);
        nameRect.Stretch();
        UiKit.Inset(nameRect, h + 8f, 0f, 24f, 0f);
        var name = UiKit.FitDown(UiKit.Text(nameRect, "", 52f, UiPalette.Light, TextAnchor.MiddleLeft, bold: true, name: "TxtName"), 30f);
        name.Wrap = false;
        var badge = holder.AddComponent<ColourAidBadge>();
        badge.Badge = tag;
        badge.TxtName = name;
        badge.TxtLetter = letter;
        badge.Letter = CrewModels.LetterOf(lookId);
        badge.Crew = crew;
        return badge;
    }

    /// <summary>The task bar at "ProgressPoint": a dark frame and a green fill whose pivot sits at
    /// the left end, so the bar's x scale (the fraction done) grows it from the left.</summary>
    public static MiniCrewProgressTask ProgressBar(Transform root)
    {
        var go = new GameObject("ProgressTask", Anchor(root, ModelParts.ProgressPoint), active: false);
        var t = go.Transform;
        Box("Frame", new Material("BarFrame", Color.FromHex("#1B1F24")) { Unlit = true }, t, new Vector3(0f, 0f, 0.01f), new Vector3(BarWidth + 0.06f, 0.16f, 0.01f));
        var bar = Empty("Bar", t, new Vector3(-BarWidth / 2f, 0f, 0f));
        bar.LocalScale = new Vector3(0f, 1f, 1f);
        var green = Color.FromHex("#4CE67A");
        Box("Fill", new Material("BarFill", green) { Emission = green * 0.6f, Unlit = true }, bar, new Vector3(BarWidth / 2f, 0f, 0f), new Vector3(BarWidth, 0.1f, 0.012f));
        var progress = go.AddComponent<MiniCrewProgressTask>();
        progress.Bar = bar;
        return progress;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, <paramref name="scale"/>
    /// world units each, kept turned towards the camera.</summary>
    private static Canvas WorldCanvas(Transform parent, Vector2 size, float scale)
    {
        var go = new GameObject("Canvas", parent);
        go.Transform.LocalScale = new Vector3(scale);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        go.AddComponent<FaceCamera>();
        return canvas;
    }

    private static Transform Anchor(Transform root, string path) => root.Find(path) ?? root;
}
