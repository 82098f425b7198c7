namespace Skulk.Engine.Core;

/// <summary>
/// The game's time. The host advances it once a frame: the window host with real time, the
/// headless host by hand. Game time is scaled; unscaled time is what the player waits.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Largest frame the simulation accepts, so a stall does not fire hundreds of fixed steps.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the host aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * MathF.Max(0f, TimeScale);
        UnscaledTimeAsDouble += realDelta;
        TimeAsDouble += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
