namespace Skulk.Engine.Core;

/// <summary>Templates and other named content registered by path ("Levels/Level_3", "Pet_2").</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public IEnumerable<string> TemplateNames => _templates.Keys;

    public void Register(string path, Template template) => _templates[Normalize(path)] = template;

    public void Register(Template template) => Register(template.Name, template);

    public void RegisterAsset(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>The template at <paramref name="path"/>, or null when there is none.</summary>
    public Template? Load(string path) => _templates.GetValueOrDefault(Normalize(path));

    public T? LoadAsset<T>(string path) where T : class => _assets.GetValueOrDefault(Normalize(path)) as T;

    private static string Normalize(string path) => path.Trim('/');
}
