namespace Skulk.Engine.Core;

/// <summary>Game-code access to scene loading in the current world.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => World.Current.Scenes.Active;

    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
}
