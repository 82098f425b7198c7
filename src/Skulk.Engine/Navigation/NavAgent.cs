namespace Skulk.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the active navigation grid, at floor height.
/// <list type="bullet">
/// <item><see cref="SetDestination"/> plans at once (a destination off the walkable area snaps to the
/// nearest walkable point; an unreachable one gives a partial path). Without a grid the request
/// waits: <see cref="PathPending"/> is true until a grid is baked.</item>
/// <item>Each frame the agent speeds up by <see cref="Acceleration"/> towards <see cref="Speed"/>,
/// brakes so it halts within <see cref="StoppingDistance"/> of the end, and turns its facing towards
/// where it walks at up to <see cref="AngularSpeed"/> degrees per second.</item>
/// <item><see cref="HasPath"/> stays true after arrival; the agent stands at the end until it gets a
/// new destination, <see cref="ResetPath"/>, <see cref="Warp"/> or is disabled (which drops the path).</item>
/// <item><see cref="IsStopped"/> halts it at once and keeps the path; clearing it walks on.</item>
/// <item>Moved by something else (a tween, a teleport), it plans again from where it was put.</item>
/// </list>
/// Agents do not avoid each other and are not obstacles on the grid.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float ExternalMoveTolerance = 1e-3f;

    private readonly NavPath _path = new();
    private NavigationSystem? _system;
    private Vector3 _destination;
    private int _corner;
    private float _speed;
    private Vector3 _lastPosition;
    private bool _hasPath;
    private bool _pending;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the facing turns towards the walking direction.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts once it is this close (along the path) to the end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the end instead of stopping dead there.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's position above the floor.</summary>
    public float BaseOffset { get; set; }

    public bool UpdateRotation { get; set; } = true;

    /// <summary>The end of the current path (the snapped destination), or the last requested point.</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _path.End : _destination;
        set => SetDestination(value);
    }

    public bool IsStopped { get; set; }

    public bool HasPath => _hasPath;

    public bool PathPending => _pending;

    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    /// <summary>The path being walked (read it, do not keep it: it is reused).</summary>
    public NavPath Path => _path;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.CornerCount ? _path[_corner] : Transform.Position;

    /// <summary>Walking distance left along the path; 0 without a path, infinite while one is pending.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_pending) return float.PositiveInfinity;
            if (!_hasPath || _corner >= _path.CornerCount) return 0f;
            return NavPath.FlatDistance(Transform.Position, _path[_corner]) + _path.LengthAfter(_corner);
        }
    }

    /// <summary>How the agent moved over the last frame, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>. False when no walkable point can be reached
    /// from here (the agent then stands still); true when planned, or pending until a grid exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        _destination = target;
        var grid = GetSystem().Grid;
        if (grid is null)
        {
            _hasPath = false;
            _pending = true;
            return true;
        }
        _pending = false;
        return Plan(grid, retarget: true);
    }

    public void ResetPath()
    {
        _hasPath = false;
        _pending = false;
        _path.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> (on the nearest walkable point when a grid
    /// exists) and drops its path. False when there is no walkable point to stand on.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = GetSystem().Grid;
        bool ok = true;
        if (grid is not null)
        {
            if (grid.SamplePosition(position, float.MaxValue, out var hit)) position = hit.Position;
            else ok = false;
            position.Y = grid.FloorY + BaseOffset;
        }
        Transform.Position = position;
        _lastPosition = position;
        return ok;
    }

    protected internal override void OnEnable()
    {
        _lastPosition = Transform.Position;
        GetSystem().Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        ResetPath();
    }

    private NavigationSystem GetSystem() => _system ??= World.GetSystem<NavigationSystem>();

    internal void GridChanged()
    {
        var grid = _system?.Grid;
        if (grid is null)
        {
            if (_hasPath) _pending = true;
            _hasPath = false;
            return;
        }
        if (_hasPath || _pending)
        {
            _pending = false;
            Plan(grid, retarget: false);
        }
    }

    /// <summary>Plans from where the agent stands. <paramref name="retarget"/> lets a destination that
    /// stayed in the same cell just move the path's end.</summary>
    private bool Plan(NavGrid grid, bool retarget)
    {
        var from = Transform.Position;
        _lastPosition = from;
        if (retarget && _hasPath && grid.TryRetarget(_path, _destination))
        {
            _corner = Math.Min(_corner, _path.CornerCount - 1);
            return true;
        }
        _hasPath = grid.CalculatePath(from, _destination, _path);
        _corner = _hasPath ? 1 : 0;
        if (!_hasPath)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
        }
        return _hasPath;
    }

    internal void Tick(NavGrid? grid, float dt)
    {
        if (grid is null)
        {
            Halt();
            return;
        }
        if (dt <= 0f) return;
        if (_pending)
        {
            _pending = false;
            Plan(grid, retarget: false);
        }
        var pos = Transform.Position;
        if (_hasPath && Vector3.DistanceSquared(pos, _lastPosition) > ExternalMoveTolerance * ExternalMoveTolerance) Plan(grid, retarget: false);
        if (!_hasPath || IsStopped || Speed <= 0f)
        {
            Halt();
            return;
        }
        float remaining = RemainingDistance;
        float stop = MathF.Max(StoppingDistance, 0f);
        if (remaining <= stop + 1e-4f)
        {
            Halt();
            return;
        }
        float desired = Speed;
        if (AutoBraking && Acceleration > 0f) desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * (remaining - stop)));
        _speed = Acceleration > 0f ? MoveTowards(_speed, desired, Acceleration * dt) : desired;
        float travel = MathF.Min(_speed * dt, remaining - stop);

        var next = new Vector3(pos.X, grid.FloorY + BaseOffset, pos.Z);
        while (travel > 0f && _corner < _path.CornerCount)
        {
            var corner = _path[_corner];
            float d = NavPath.FlatDistance(next, corner);
            if (d <= travel)
            {
                next.X = corner.X;
                next.Z = corner.Z;
                travel -= d;
                _corner++;
            }
            else
            {
                next.X += (corner.X - next.X) / d * travel;
                next.Z += (corner.Z - next.Z) / d * travel;
                travel = 0f;
            }
        }
        if (_corner >= _path.CornerCount) _corner = _path.CornerCount - 1;
        Velocity = new Vector3(next.X - pos.X, 0f, next.Z - pos.Z) / dt;
        Transform.Position = next;
        _lastPosition = next;
        if (UpdateRotation) Turn(dt);
    }

    private void Halt()
    {
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private void Turn(float dt)
    {
        if (Velocity.LengthSquared() < 1e-8f) return;
        var f = Transform.Forward;
        float current = MathF.Atan2(f.X, f.Z) * EulerMath.Rad2Deg;
        float target = MathF.Atan2(Velocity.X, Velocity.Z) * EulerMath.Rad2Deg;
        float delta = EulerMath.DeltaAngle(current, target);
        if (MathF.Abs(delta) < 1e-3f && MathF.Abs(f.Y) < 1e-4f) return;
        float turn = AngularSpeed > 0f ? Math.Clamp(delta, -AngularSpeed * dt, AngularSpeed * dt) : delta;
        Transform.Rotation = EulerMath.FromEuler(0f, current + turn, 0f);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
