namespace Skulk.Engine.Routines;

/// <summary>
/// A handle to a running timed routine: it stops the routine and says whether it is done. Routines are
/// reused once done, so a handle kept past its routine's end goes stale: it reads as done and stopping
/// it does nothing, whatever the reused routine is running now.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineCore? _core;
    private readonly int _version;

    internal Routine(RoutineCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The routine this handle was made for, or none once that routine has been reused.</summary>
    internal RoutineCore? Live => _core is not null && _core.Version == _version ? _core : null;

    public string Name => Live?.Name ?? "";
    public Behaviour? Owner => Live?.Owner;
    public bool IsRunning => !IsDone;
    public bool IsDone => Live?.IsDone ?? true;

    public bool Equals(Routine other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
