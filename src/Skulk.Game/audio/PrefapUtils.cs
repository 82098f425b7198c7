namespace Skulk.Game.Audio;

/// <summary>Loads a template from the resources by path, instantiates it and names the instance after the path.</summary>
public static class PrefapUtils
{
    /// <summary>The instance, or null when nothing is registered at <paramref name="path"/>.</summary>
    public static GameObject? LoadTemplate(string path, bool setActive, Transform? parent)
    {
        var template = Resources.Load(path);
        if (template is null) return null;
        // Built switched off, so its behaviours wake already named, parented and placed.
        var instance = template.Instantiate(null, null, parent, false);
        instance.Name = NameOf(path, template.Name);
        instance.SetActive(setActive);
        return instance;
    }

    public static GameObject? LoadTemplate(string path, bool setActive, Transform? parent, float scale, Vector3 position)
    {
        var template = Resources.Load(path);
        if (template is null) return null;
        var instance = template.Instantiate(null, null, parent, false);
        instance.Name = NameOf(path, template.Name);
        instance.Transform.LocalScale = new Vector3(scale);
        instance.Transform.Position = position;
        instance.SetActive(setActive);
        return instance;
    }

    public static T? LoadTemplate<T>(string path, bool setActive, Transform? parent) where T : class =>
        LoadTemplate(path, setActive, parent)?.GetComponent<T>();

    /// <summary>The last non-empty segment of the path: "Levels/Map/" gives "Map".</summary>
    public static string NameOf(string path, string fallback)
    {
        int end = path.Length;
        while (end > 0 && path[end - 1] == '/') end--;
        if (end == 0) return fallback;
        int start = path.LastIndexOf('/', end - 1) + 1;
        return path[start..end];
    }
}
