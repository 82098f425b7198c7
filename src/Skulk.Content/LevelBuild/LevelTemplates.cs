using Skulk.Engine.Diagnostics;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// Registers the level templates "Level_1" … "Level_40" and "T_Level_0" … "T_Level_40". A level's
/// file is read and checked the first time its template is built, not at registration.
/// </summary>
public static class LevelTemplates
{
    public const int FirstLevel = Constants.FirstLevel;
    public const int FirstTaskLevel = Constants.FirstTaskLevel;

    /// <summary>Every level template name, shared levels first.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            for (int i = FirstLevel; i <= Constants.MaxLevel; i++) yield return LevelLibrary.LevelName(i);
            for (int i = FirstTaskLevel; i <= Constants.MaxLevel; i++) yield return LevelLibrary.TaskLevelName(i);
        }
    }

    public static void Register(ResourceRegistry resources) => Register(resources, LevelLibrary.Embedded);

    /// <summary>Registers the levels of <paramref name="library"/> under the game's names.</summary>
    public static void Register(ResourceRegistry resources, LevelLibrary library)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(library);
        foreach (string name in Names)
        {
            string file = name;
            resources.Register(new Template(name, root => Build(root, library, file)));
        }
    }

    // A file that does not load leaves the root without a level controller: the game reports the
    // level as missing and goes back to the menu instead of failing halfway through its start,
    // and the log says which file and why.
    private static void Build(GameObject root, LevelLibrary library, string name)
    {
        if (library.TryLoad(name, out var level, out var error)) LevelBuilder.Build(root, level!);
        else Log.Error("[LevelTemplates] " + error);
    }
}
