using Skulk.Engine.Core;
using Skulk.Game.Services;

namespace Skulk.Content.Scenes;

/// <summary>
/// The platform bridges the scenes hold. The game scene keeps the ads bridge, the analytics and
/// remote-configuration start-up and the games service; the splash's delayed start-up object
/// holds the social and attribution start-ups, which run once per run.
/// </summary>
public static class ServicesBuilder
{
    public const string GameServicesName = "Services";

    /// <summary>The app keys are left blank: the bridges read them from the SDK settings.</summary>
    public static GameObject BuildGameServices()
    {
        var go = new GameObject(GameServicesName);
        go.AddComponent<AdsManager>();
        go.AddComponent<CloudExecute>();
        go.AddComponent<GPSManager>();
        return go;
    }

    /// <summary>Fills the splash's <c>Plugin</c> object (switched on 0.5 s after the splash starts).</summary>
    public static void FillPlugin(GameObject plugin)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        plugin.AddComponent<KestoExecute>();
        plugin.AddComponent<AttributionManager>();
    }
}
