namespace Skulk.Engine.Physics;

/// <summary>
/// Game-code access to the current world's <see cref="PhysicsWorld"/>. Queries report triggers
/// unless told otherwise (<see cref="QueriesHitTriggers"/>); results come oldest collider first.
/// The NonAlloc variants fill a caller's buffer and are the ones to use every frame.
/// </summary>
public static class Physics
{
    public const float Infinity = float.PositiveInfinity;

    private static PhysicsWorld Active => World.Current.Physics;

    public static bool QueriesHitTriggers
    {
        get => Active.QueriesHitTriggers;
        set => Active.QueriesHitTriggers = value;
    }

    public static bool AutoSyncTransforms
    {
        get => Active.AutoSyncTransforms;
        set => Active.AutoSyncTransforms = value;
    }

    public static void SyncTransforms() => Active.SyncTransforms();

    /// <summary>Every collider touching the sphere, in a new array. Allocates; prefer <see cref="OverlapSphereNonAlloc(Vector3, float, Collider[], LayerMask, QueryTriggerInteraction)"/> per frame.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        Active.OverlapSphere(center, radius, list, mask, triggers);
        return list.ToArray();
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.Everything);

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.OverlapSphere(center, radius, results, mask, triggers);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.OverlapSphere(center, radius, results, mask, triggers);

    /// <summary>True when anything on <paramref name="mask"/> touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.CheckSphere(center, radius, mask, triggers);

    /// <summary>The nearest collider on <paramref name="mask"/> along the ray; a ray that starts inside a collider does not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.Raycast(origin, direction, maxDistance, mask, out hit, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = -1, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.Raycast(origin, direction, maxDistance, layerMask, out hit, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.Raycast(origin, direction, maxDistance, mask, out _, triggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Active.RaycastAll(origin, direction, maxDistance, results, mask, triggers);

    /// <summary>True when something on <paramref name="mask"/> lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, LayerMask mask, out RaycastHit hit, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }
        return Active.Raycast(start, d / len, len, mask, out hit, triggers);
    }
}
