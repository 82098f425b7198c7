namespace Skulk.Engine.Hosting;

/// <summary>
/// Runs the engine's frame loop with no window, sound or devices, on a clock stepped by hand,
/// so a 10 s countdown takes milliseconds and runs the same way every time. Each host owns a
/// fresh world (and, unless told otherwise, a throwaway data folder).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly bool _ownsDataDir;

    public HeadlessHost(int seed = 1, string? dataDir = null, bool echoLog = false)
    {
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "skulk-test-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { DataDir = DataDir, Seed = seed, EchoLogToConsole = echoLog });
        // A stepped clock has no stalls to guard against: Step(1) is one frame of a whole second.
        World.Clock.MaxFrameTime = float.MaxValue;
    }

    public World World { get; }
    public string DataDir { get; }
    public IReadOnlyList<LogLine> LogLines => World.Log.Lines;
    public Scene ActiveScene => World.Scenes.Active;
    public float Time => World.Clock.Time;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = DefaultStep) => World.Frame(dt);

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of host time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultStep)
    {
        RequirePositive(dt);
        double end = World.Clock.UnscaledTimeAsDouble + seconds - 1e-6;
        while (World.Clock.UnscaledTimeAsDouble < end) World.Frame(dt);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeout"/> seconds pass first.</summary>
    public bool RunUntil(Func<bool> condition, float timeout, float dt = DefaultStep)
    {
        ArgumentNullException.ThrowIfNull(condition);
        RequirePositive(dt);
        double end = World.Clock.UnscaledTimeAsDouble + timeout;
        while (!condition())
        {
            if (World.Clock.UnscaledTimeAsDouble >= end) return false;
            World.Frame(dt);
        }
        return true;
    }

    private static void RequirePositive(float dt)
    {
        if (!(dt > 0f)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A run needs frames longer than zero.");
    }

    public bool Logged(string fragment) => LogLines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        World.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
