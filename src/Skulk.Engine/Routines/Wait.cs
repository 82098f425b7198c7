namespace Skulk.Engine.Routines;

/// <summary>The yield instructions of timed routines. Yield null for the next frame.</summary>
public static class Wait
{
    /// <summary>A new wait each call; a routine that loops keeps one <see cref="WaitSeconds"/> in a
    /// field and yields it again, so it allocates nothing per frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds SecondsRealtime(float seconds) => new(seconds, unscaled: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}
