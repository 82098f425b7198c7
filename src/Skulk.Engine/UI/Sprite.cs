namespace Skulk.Engine.UI;

/// <summary>
/// A picture the UI draws: a region of a texture named by <see cref="Texture"/> (a key the renderer
/// resolves), or, with <see cref="ModelSource"/>, a picture rendered from a model template.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, Rect rect, string? modelSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Texture = texture ?? "";
        Rect = rect;
        ModelSource = modelSource;
    }

    public string Name { get; }

    /// <summary>The texture's key; empty for a sprite drawn from a model.</summary>
    public string Texture { get; }

    /// <summary>The region of the texture in pixels; its size is the sprite's native size.</summary>
    public Rect Rect { get; }

    /// <summary>The name of the model template this picture shows, when it is one.</summary>
    public string? ModelSource { get; }

    public override string ToString() => Name;
}
