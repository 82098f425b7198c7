namespace Skulk.Content.Endings;

/// <summary>Pieces the ending screens share: labels, framed pictures and the model atlas.</summary>
internal static class EndingsKit
{
    /// <summary>Bottom buttons stay above the advertisement banner's strip.</summary>
    public const float BannerClear = 64f;

    /// <summary>A one-line label in a box of <paramref name="size"/> at an anchor of its parent; it
    /// shrinks to fit, never below <paramref name="least"/>.</summary>
    public static Text Label(RectTransform parent, string name, string value, float fontSize, Color colour,
        Vector2 anchor, Vector2 offset, Vector2 size, bool bold = true, float least = UiMetrics.SmallText,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var box = RectTransform.Create(name + "Box", parent.Transform);
        UiKit.Place(box, anchor, offset, size);
        var text = UiKit.Text(box, value, fontSize, colour, alignment, bold, name);
        return UiKit.FitDown(text, least);
    }

    /// <summary>A picture that never catches the pointer, filling <paramref name="parent"/>.</summary>
    public static Image Picture(RectTransform parent, string name, Sprite? sprite, float inset = 0f)
    {
        var image = UIObjects.Add<Image>(parent, name);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Stretch(inset);
        return image;
    }

    /// <summary>A plain rectangle of colour, placed at an anchor.</summary>
    public static Image Block(RectTransform parent, string name, Color colour, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = UIObjects.Add<Image>(parent, name);
        image.Color = colour;
        image.RaycastTarget = false;
        UiKit.Place(image.RectTransform, anchor, offset, size);
        return image;
    }

    /// <summary>The model pictures ("cs_N", "crew_N", "dead_N", "skin_N"); registered when nobody has yet.</summary>
    public static SpriteAtlas Atlas() => World.Current.Sprites.FindAtlas(ModelSprites.AtlasName) ?? ModelSprites.Register();

    public static Sprite? Sprite(string name) => Atlas().GetSprite(name);

    /// <summary>Adds the game's press feedback (scale and click cue) to a kit button.</summary>
    public static UiButton Pressable(UiButton button)
    {
        button.GameObject.AddComponent<ButtonUI>();
        return button;
    }
}
