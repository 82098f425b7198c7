using Skulk.Content;
using Skulk.Engine.Core;
using Skulk.Game.Autoplay;
using Skulk.Game.Flow;
using Skulk.Sdk.Ads;

namespace Skulk.Desktop.Hosting;

/// <summary>Starts the game itself: its content and services, then the splash scene
/// (or, with --mode, straight into that level once the splash has loaded the save).</summary>
public sealed class GameStartup : IGameStartup
{
    public void Start(World world, StartupOptions options)
    {
        var content = new ContentOptions
        {
            AdMode = options.Ads switch
            {
                AdsBehaviour.Slow => AdMode.Slow,
                AdsBehaviour.None => AdMode.None,
                _ => AdMode.Ready,
            },
            StartMode = options.Mode switch
            {
                StartMode.Impostor => GameEnum.GameType.Impostor,
                StartMode.Crew => GameEnum.GameType.Crew,
                StartMode.Task => GameEnum.GameType.Task,
                _ => null,
            },
            StartLevel = options.Level ?? 1,
        };
        ContentRegistry.Boot(world, content);
        if (options.Autoplay)
        {
            Autoplayer.Attach(world, new AutoplayOptions
            {
                Mode = content.StartMode ?? GameEnum.GameType.Impostor,
                Seed = options.Seed ?? 1,
            });
        }
    }
}
