using Skulk.Desktop.Hosting;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Desktop.Sample;

/// <summary>Shows the engine sample scene; the game's startup replaces it once its scenes exist.</summary>
public sealed class SampleStartup : IGameStartup
{
    public void Start(World world, StartupOptions options)
    {
        if (options.Mode is { } mode)
            Log.Info($"Start request: mode {mode.ToString().ToLowerInvariant()}, level {options.Level}; the sample scene has no levels.");
        if (options.Ads != AdsBehaviour.Ready) Log.Info($"Ads: {options.Ads.ToString().ToLowerInvariant()}.");
        SampleScene.Register(world);
        world.Scenes.LoadNow(options.Dark ? SampleScene.DarkName : SampleScene.Name);
    }
}
