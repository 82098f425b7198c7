namespace Skulk.Engine.Routines;

/// <summary>The yield instructions of timed routines. Yield null for the next frame.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds SecondsRealtime(float seconds) => new(seconds, unscaled: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}
