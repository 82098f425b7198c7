namespace Skulk.Engine.UI;

/// <summary>
/// Every atlas registered in one world. A name found in several atlases answers from the one
/// registered last; sprites added to an atlas after it was registered are found too.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly List<SpriteAtlas> _atlases = new();

    /// <summary>Registers an atlas; an earlier atlas of the same name is replaced.</summary>
    public void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        _atlases.RemoveAll(a => a.Name == atlas.Name);
        _atlases.Add(atlas);
    }

    /// <summary>A sprite by its name across all atlases, or none.</summary>
    public Sprite? Find(string name)
    {
        if (name is null) return null;
        for (int i = _atlases.Count - 1; i >= 0; i--)
            if (_atlases[i].GetSprite(name) is { } s) return s;
        return null;
    }

    public SpriteAtlas? FindAtlas(string name)
    {
        if (name is null) return null;
        for (int i = _atlases.Count - 1; i >= 0; i--)
            if (_atlases[i].Name == name) return _atlases[i];
        return null;
    }

    public void Clear() => _atlases.Clear();
}
