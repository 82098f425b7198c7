using Raylib_cs;
using Skulk.Engine.Diagnostics;

namespace Skulk.Desktop.UI;

/// <summary>
/// Textures of sprites by key: registered from images in code (the content's generated atlases
/// and model pictures) or loaded once from Assets/Textures/KEY.png. A key that resolves to
/// nothing is logged once and its sprites draw as plain colour.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public void Register(string key, Texture2D texture)
    {
        if (_textures.TryGetValue(key, out var old) && old is { } t) Raylib.UnloadTexture(t);
        _textures[key] = texture;
    }

    public bool Has(string key) => _textures.TryGetValue(key, out var t) && t is not null;

    public Texture2D? Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_textures.TryGetValue(key, out var t)) return t;
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Textures", key + ".png");
        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                loaded = tex;
            }
        }
        if (loaded is null) Log.Info($"Texture '{key}' was not found; its sprites are drawn as plain colour.");
        _textures[key] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
