namespace Skulk.Content.Models;

/// <summary>
/// The sprites that are pictures of our models, as one atlas: each names the template it shows
/// (<see cref="Sprite.ModelSource"/>) and has no texture, so the renderer draws it from the model.
/// </summary>
public static class ModelSprites
{
    public const string AtlasName = "Models";

    /// <summary>Native size of a model picture in pixels.</summary>
    public const int Size = 256;

    public static SpriteAtlas CreateAtlas()
    {
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var icon in ModelIcons.All)
            atlas.Add(new Sprite(icon.SpriteName, "", new Rect(0f, 0f, Size, Size), icon.TemplateName));
        return atlas;
    }

    /// <summary>Adds the atlas to the current world's sprites (replacing an earlier one) and returns it.</summary>
    public static SpriteAtlas Register()
    {
        var atlas = CreateAtlas();
        World.Current.Sprites.Register(atlas);
        return atlas;
    }
}
