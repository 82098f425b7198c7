namespace Skulk.Game.Map;

/// <summary>
/// The player's view cone in Crew mode, a child of the avatar. Every
/// <see cref="DelayBetweenFOVUpdates"/> seconds it tells each crewmate in reach whether the
/// player sees it; every frame it redraws the lit cone as one fan mesh, reusing its buffers.
/// The values are the avatar template's data.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    public const string MeshName = "View Mesh";
    public const string RoutineName = nameof(FindTargetsWithDelay);

    /// <summary>Reach of the cone.</summary>
    public float ViewRadius = 50f;

    /// <summary>Full opening angle, centred on the cone's forward, in degrees.</summary>
    public float ViewAngle = 90f;

    /// <summary>Also see all around within <see cref="ViewRadiusPeripheralVision"/>.</summary>
    public bool HasPeripheralVision;

    public float ViewRadiusPeripheralVision = 10f;

    /// <summary>Bisection steps that sharpen the outline at obstacle edges.</summary>
    public int EdgeResolveIterations = 1;

    /// <summary>Difference of two hitting rays' lengths that counts as an edge between them.</summary>
    public float EdgeDstThreshold;

    /// <summary>Period of the visibility check, in seconds.</summary>
    public float DelayBetweenFOVUpdates = 0.2f;

    /// <summary>Layers of the crewmates' colliders.</summary>
    public LayerMask TargetMask;

    /// <summary>Layers that block sight.</summary>
    public LayerMask ObstacleMask;

    public bool VisualizeFieldOfView = true;

    /// <summary>Rays per degree of the cone.</summary>
    public int MeshResolution = 10;

    /// <summary>Ray steps over the rest of the circle.</summary>
    public int MeshResolutionPeripheralVision = 10;

    public MeshFilter? ViewMeshFilter;
    public Mesh? ViewMesh;

    /// <summary>Outline points of this frame's cone, in world space.</summary>
    public List<Vector3> ViewPoints = [];

    // Room for a full crew in sight, so the visibility check never grows it.
    private readonly List<Collider> _targets = new(32);
    private WaitSeconds? _wait;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];

    /// <summary>Spacing of the first rays of the outline; the full resolution fills in only where they disagree.</summary>
    private const float CoarseStepDegrees = 1f;

    /// <summary>Two hit normals this close (cosine) and points this near one plane lie on one flat face.</summary>
    private const float FlatFaceCos = 0.9999f;
    private const float FlatFaceSlack = 1e-3f;

    protected override void Start()
    {
        ViewMesh = new Mesh(MeshName);
        ViewMeshFilter ??= GetComponent<MeshFilter>();
        if (ViewMeshFilter is not null) ViewMeshFilter.Mesh = ViewMesh;
    }

    protected override void OnEnable() => StartCoroutine(FindTargetsWithDelay(DelayBetweenFOVUpdates));

    // Switching only the behaviour off would leave the loop running and a second one would start
    // when it comes back on.
    protected override void OnDisable() => StopCoroutine(RoutineName);

    private IEnumerator FindTargetsWithDelay(float delay)
    {
        _wait ??= new WaitSeconds(delay);
        _wait.Seconds = delay;
        while (true)
        {
            FindVisibleTargets();
            yield return _wait;
        }
    }

    /// <summary>Tells every crewmate within <see cref="ViewRadius"/> whether the player sees it.
    /// Crewmates beyond the reach are not told and keep their last state.</summary>
    public void FindVisibleTargets()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        Physics.OverlapSphereNonAlloc(origin, ViewRadius, _targets, TargetMask);
        bool autoSync = BeginRays();
        try
        {
            for (int i = 0; i < _targets.Count; i++)
            {
                var target = _targets[i];
                var hideable = target.GetComponent<IHideable>();
                if (hideable is null) continue;
                if (Sees(origin, forward, target.Transform.Position)) hideable.OnFOVEnter();
                else hideable.OnFOVLeave();
            }
        }
        finally
        {
            Physics.AutoSyncTransforms = autoSync;
        }
    }

    private bool Sees(Vector3 origin, Vector3 forward, Vector3 at)
    {
        var to = at - origin;
        float d = to.Length();
        // Standing on the cone's own point: nothing can be in between.
        if (d < 1e-4f) return true;
        var dir = to / d;
        float a = MathF.Acos(Math.Clamp(Vector3.Dot(forward, dir), -1f, 1f)) * EulerMath.Rad2Deg;
        bool inReach = a < ViewAngle / 2f || (HasPeripheralVision && d < ViewRadiusPeripheralVision);
        return inReach && !Physics.Raycast(origin, dir, d, ObstacleMask, QueryTriggerInteraction.Ignore);
    }

    protected override void LateUpdate()
    {
        if (!VisualizeFieldOfView)
        {
            if (ViewMeshFilter is not null) ViewMeshFilter.Mesh = null;
            return;
        }
        if (ViewMesh is null) return;
        if (ViewMeshFilter is not null) ViewMeshFilter.Mesh = ViewMesh;
        DrawFieldOfView();
    }

    private void DrawFieldOfView()
    {
        ViewPoints.Clear();
        int n = Math.Max(1, (int)MathF.Round(ViewAngle * MeshResolution, MidpointRounding.AwayFromZero));
        float step = ViewAngle / n;
        float yaw = Transform.EulerAngles.Y;
        int m = HasPeripheralVision && ViewAngle < 360f ? MeshResolutionPeripheralVision : 0;
        // Each ray adds its own point and at most the two points of an edge before it.
        int most = 3 * (n + 1) + (m > 0 ? 3 * (m + 1) : 0);
        if (ViewPoints.Capacity < most)
        {
            ViewPoints.Capacity = most;
            Reserve(most + 1);
        }

        bool autoSync = BeginRays();
        try
        {
            CastArc(yaw - ViewAngle / 2f, step, n, ViewRadius);
            if (m > 0) CastArc(yaw + ViewAngle / 2f, (360f - ViewAngle) / m, m, ViewRadiusPeripheralVision);
        }
        finally
        {
            Physics.AutoSyncTransforms = autoSync;
        }
        BuildMesh();
    }

    /// <summary>
    /// Casts one arc of the outline. Rays go out a degree apart first; only where two of them
    /// disagree (one hits and one does not, or they hit different faces) are the rays in between
    /// cast at the full resolution, with the edge search. Between two misses the outline is the
    /// arc and between two hits on one flat face it is a straight line, so the rays skipped there
    /// would add points on the same outline.
    /// </summary>
    private void CastArc(float startAngle, float step, int count, float radius)
    {
        int stride = Math.Max(1, (int)MathF.Round(CoarseStepDegrees / step));
        var old = Cast(startAngle, radius, out var oldSurface);
        ViewPoints.Add(old.point);
        for (int i = 0, j; i < count; i = j)
        {
            j = Math.Min(i + stride, count);
            var next = Cast(startAngle + step * j, radius, out var nextSurface);
            if (j - i > 1 && OnOneOutline(old, oldSurface, next, nextSurface))
            {
                ViewPoints.Add(next.point);
            }
            else
            {
                for (int k = i + 1; k < j; k++)
                {
                    var fine = ViewCast(startAngle + step * k, radius);
                    AddRay(old, fine, radius);
                    old = fine;
                }
                AddRay(old, next, radius);
            }
            old = next;
            oldSurface = nextSurface;
        }
    }

    /// <summary>Adds a ray's point, after the edge points between it and the ray before when they straddle an edge.</summary>
    private void AddRay(in ViewCastInfo old, in ViewCastInfo cast, float radius)
    {
        bool exceeded = MathF.Abs(old.distance - cast.distance) > EdgeDstThreshold;
        if (old.hit != cast.hit || (old.hit && cast.hit && exceeded))
        {
            var edge = FindEdge(old, cast, radius);
            if (edge.pointA != Vector3.Zero) ViewPoints.Add(edge.pointA);
            if (edge.pointB != Vector3.Zero) ViewPoints.Add(edge.pointB);
        }
        ViewPoints.Add(cast.point);
    }

    private static bool OnOneOutline(in ViewCastInfo a, in RaySurface sa, in ViewCastInfo b, in RaySurface sb)
    {
        if (!a.hit && !b.hit) return true;
        if (!a.hit || !b.hit || sa.Collider != sb.Collider || Vector3.Dot(sa.Normal, sb.Normal) < FlatFaceCos) return false;
        // One collider, one normal: the same face when both points lie in its plane.
        return MathF.Abs(Vector3.Dot(sa.Normal, b.point - a.point)) < FlatFaceSlack;
    }

    /// <summary>Room for the most points the cone can have, made on its first frame rather than
    /// whenever a longer outline shows up.</summary>
    private void Reserve(int vertexCount)
    {
        int indexCount = Math.Max(0, vertexCount - 2) * 3;
        if (_vertices.Length < vertexCount)
        {
            _vertices = new Vector3[Math.Max(vertexCount, _vertices.Length * 2)];
            // The fan lies flat in the cone's own plane, so every normal points up and never changes.
            _normals = new Vector3[_vertices.Length];
            Array.Fill(_normals, Vector3.UnitY);
        }
        if (_triangles.Length < indexCount)
        {
            _triangles = new int[Math.Max(indexCount, _triangles.Length * 2)];
            for (int k = 0; k * 3 + 2 < _triangles.Length; k++)
            {
                _triangles[k * 3] = 0;
                _triangles[k * 3 + 1] = k + 1;
                _triangles[k * 3 + 2] = k + 2;
            }
        }
        ViewMesh?.Reserve(_vertices.Length, _triangles.Length);
    }

    private void BuildMesh()
    {
        int count = ViewPoints.Count;
        int vertexCount = count + 1;
        int indexCount = Math.Max(0, count - 1) * 3;
        Reserve(vertexCount);

        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) toLocal = Matrix4x4.Identity;
        _vertices[0] = Vector3.Zero;
        for (int k = 0; k < count; k++) _vertices[k + 1] = Vector3.Transform(ViewPoints[k], toLocal);

        // The fan's triangles and normals only change with the number of points; the points move every frame.
        var mesh = ViewMesh!;
        bool sameShape = mesh.VertexCount == vertexCount && mesh.IndexCount == indexCount;
        mesh.SetVertices(_vertices.AsSpan(0, vertexCount));
        if (sameShape) return;
        mesh.SetTriangles(_triangles.AsSpan(0, indexCount));
        mesh.SetNormals(_normals.AsSpan(0, vertexCount));
    }

    /// <summary>A ray as <see cref="ViewCast"/> casts it, with the face it met.</summary>
    private ViewCastInfo Cast(float globalAngle, float radius, out RaySurface surface)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = Transform.Position;
        if (Physics.Raycast(origin, dir, radius, ObstacleMask, out var hit, QueryTriggerInteraction.Ignore))
        {
            surface = new RaySurface(hit.Collider, hit.Normal);
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        }
        surface = default;
        return new ViewCastInfo(false, origin + dir * radius, radius, globalAngle);
    }

    private readonly record struct RaySurface(Collider? Collider, Vector3 Normal);

    /// <summary>One ray of length <paramref name="viewRadius"/> along world yaw <paramref name="globalAngle"/>, against the obstacles.</summary>
    public ViewCastInfo ViewCast(float globalAngle, float viewRadius)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = Transform.Position;
        if (Physics.Raycast(origin, dir, viewRadius, ObstacleMask, out var hit, QueryTriggerInteraction.Ignore))
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        return new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>Bisects between two rays that straddle an obstacle's edge; points never reached stay zero.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast, float viewRadius)
    {
        var min = minViewCast;
        var max = maxViewCast;
        var pointA = Vector3.Zero;
        var pointB = Vector3.Zero;
        for (int i = 0; i < EdgeResolveIterations; i++)
        {
            float angle = (min.angle + max.angle) / 2f;
            var cast = ViewCast(angle, viewRadius);
            bool exceeded = MathF.Abs(min.distance - cast.distance) > EdgeDstThreshold;
            if (cast.hit != min.hit || exceeded)
            {
                max = cast;
                pointB = cast.point;
            }
            else
            {
                min = cast;
                pointA = cast.point;
            }
        }
        return new EdgeInfo(pointA, pointB);
    }

    /// <summary>The unit vector on the ground plane at yaw <paramref name="angleInDegrees"/>; a local angle is turned by the cone's yaw first.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool IsAngleGlobal)
    {
        if (!IsAngleGlobal) angleInDegrees += Transform.EulerAngles.Y;
        float rad = angleInDegrees * EulerMath.Deg2Rad;
        return new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
    }

    // Brings moved colliders up to date once, then keeps the engine from re-checking before every ray.
    private static bool BeginRays()
    {
        bool autoSync = Physics.AutoSyncTransforms;
        Physics.SyncTransforms();
        Physics.AutoSyncTransforms = false;
        return autoSync;
    }
}
