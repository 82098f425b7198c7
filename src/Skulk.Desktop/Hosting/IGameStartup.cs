using Skulk.Engine.Core;

namespace Skulk.Desktop.Hosting;

/// <summary>Builds what the player sees first, once the world exists and before the first frame.
/// Both hosts (window and headless) call it, so a script sees the same game either way.</summary>
public interface IGameStartup
{
    void Start(World world, StartupOptions options);
}
