namespace Skulk.Engine.Routines;

/// <summary>
/// The state of one running routine, reused from the scheduler's pool once the routine is done. Game
/// code holds a <see cref="Routine"/> instead, whose version goes stale when this instance is reused.
/// </summary>
internal sealed class RoutineCore
{
    /// <summary>Bumped each time the instance is handed out, so handles of its last use go stale.</summary>
    public int Version;

    public string Name = "";
    public Behaviour? Owner;
    public IEnumerator? Body;
    public bool IsDone;
    public double ResumeAt;
    public bool Unscaled;
    public Func<bool>? Until;
    public Routine Nested;
    public bool HasNested;
    public long SteppedFrame;

    public void Begin(Behaviour? owner, IEnumerator body, string name)
    {
        Version++;
        Owner = owner;
        Body = body;
        Name = name;
        IsDone = false;
        ResumeAt = double.NegativeInfinity;
        Unscaled = false;
        Until = null;
        Nested = default;
        HasNested = false;
        SteppedFrame = -1;
    }

    /// <summary>Lets go of the iterator and the owner, so the pool keeps nothing alive.</summary>
    public void Forget()
    {
        Owner = null;
        Body = null;
        Until = null;
        Nested = default;
        HasNested = false;
    }
}
