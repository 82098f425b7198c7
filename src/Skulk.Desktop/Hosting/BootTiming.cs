using System.Diagnostics;
using System.Globalization;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Desktop.Hosting;

/// <summary>
/// Writes one log line when the first frame of the game scene (the menu) is on screen: how long
/// after the process started, and how much of that the splash spent in its designed wait, so the
/// start-up work itself can be read off a plain run.
/// </summary>
internal sealed class BootTiming
{
    public const string SceneName = "GameScene";
    public const string Prefix = "First menu frame ";

    private readonly World _world;
    private bool _loaded;
    private bool _done;
    private double _splashSeconds;

    public BootTiming(World world)
    {
        _world = world;
        world.Scenes.Loaded += OnLoaded;
    }

    private void OnLoaded(Scene scene)
    {
        if (_done || scene.Name != SceneName) return;
        _loaded = true;
        _splashSeconds = _world.Clock.UnscaledTimeAsDouble;
    }

    /// <summary>Called after a frame was drawn to the window.</summary>
    public void FrameDrawn()
    {
        if (!_loaded || _done) return;
        _done = true;
        _world.Scenes.Loaded -= OnLoaded;
        double total = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        double splash = _splashSeconds * 1000.0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{total:0} ms after the process started; the splash waited {splash:0} ms of it, the rest took {total - splash:0} ms."));
    }
}
