namespace Skulk.Engine.Core;

/// <summary>Game-code access to the current world's resources.</summary>
public static class Resources
{
    public static Template? Load(string path) => World.Current.Resources.Load(path);

    public static T? LoadAsset<T>(string path) where T : class => World.Current.Resources.LoadAsset<T>(path);
}
