namespace Skulk.Engine.Routines;

/// <summary>A running timed routine: the handle that stops it, and what it is waiting for.</summary>
public sealed class Routine
{
    internal Routine(Behaviour? owner, IEnumerator body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public string Name { get; }
    public Behaviour? Owner { get; }
    public bool IsRunning => !IsDone;
    public bool IsDone { get; internal set; }

    internal IEnumerator Body;
    internal double ResumeAt = double.NegativeInfinity;
    internal bool Unscaled;
    internal Func<bool>? Until;
    internal Routine? Nested;
    internal long SteppedFrame = -1;
}
