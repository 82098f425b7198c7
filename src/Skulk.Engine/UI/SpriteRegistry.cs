namespace Skulk.Engine.UI;

/// <summary>
/// Every registered atlas, for the whole process: sprites are content that does not change between
/// scenes or worlds. A name found in several atlases answers from the one registered last; sprites
/// added to an atlas after it was registered are found too.
/// </summary>
public static class SpriteRegistry
{
    private static readonly Lock Gate = new();
    private static readonly List<SpriteAtlas> Atlases = new();

    /// <summary>Registers an atlas; an earlier atlas of the same name is replaced.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        lock (Gate)
        {
            Atlases.RemoveAll(a => a.Name == atlas.Name);
            Atlases.Add(atlas);
        }
    }

    /// <summary>A sprite by its name across all atlases, or none.</summary>
    public static Sprite? Find(string name)
    {
        if (name is null) return null;
        lock (Gate)
        {
            for (int i = Atlases.Count - 1; i >= 0; i--)
                if (Atlases[i].GetSprite(name) is { } s) return s;
        }
        return null;
    }

    public static SpriteAtlas? FindAtlas(string name)
    {
        if (name is null) return null;
        lock (Gate)
        {
            for (int i = Atlases.Count - 1; i >= 0; i--)
                if (Atlases[i].Name == name) return Atlases[i];
        }
        return null;
    }

    public static void Clear()
    {
        lock (Gate) Atlases.Clear();
    }
}
