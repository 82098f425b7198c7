namespace Skulk.Engine.Routines;

/// <summary>Yield to resume on the first frame at or after this many seconds of game time.
/// The wait starts when it is yielded, so one instance can be reused.</summary>
public sealed class WaitSeconds(float seconds, bool unscaled = false)
{
    public float Seconds { get; set; } = seconds;

    /// <summary>Counts real (unscaled) time: runs on while the game is paused.</summary>
    public bool Unscaled { get; } = unscaled;
}
