using System.Runtime.InteropServices;

namespace Skulk.Engine.Physics;

/// <summary>
/// The world's colliders in a spatial hash, the queries over them and the contact events.
/// Colliders register themselves when they first become live; their shapes are rebuilt only
/// after their transform (or a parent) changed, so static level geometry costs nothing per step.
/// <para>Contacts, checked each fixed step: a pair with a trigger in it raises trigger events
/// when it starts or stops overlapping; a pair of solid colliders raises collision events, and
/// only while one side moves (colliders placed touching at load stay quiet). Events of one step
/// go out exits first, then enters, each in the order the colliders were created, to the
/// <see cref="ITriggerHandler"/> / <see cref="ICollisionHandler"/> components of both objects.</para>
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public const float DefaultCellSize = 2f;

    // Room in the scratch lists for a crowded spot of a level, so a query in play never grows one.
    private const int QueryCapacity = 128;

    private static readonly Comparison<ContactEvent> EventOrder = new ContactEventOrder().Compare;

    private PhysicsBody[] _bodies = new PhysicsBody[64];
    private int _bodyCount;
    private readonly Stack<int> _free = new();
    private long _nextSerial;
    private SpatialHash _grid = new(DefaultCellSize);
    private readonly List<int> _syncQueue = new(QueryCapacity);
    private readonly List<int> _touched = new(QueryCapacity);
    private readonly Dictionary<long, Contact> _contacts = new(256);
    private readonly List<ContactEvent> _events = new(64);
    private readonly Stack<List<int>> _sparePartners = SpareLists(256);
    private readonly List<int> _candidates = new(QueryCapacity);
    private readonly List<int> _queryHits = new(QueryCapacity);
    private readonly List<RaycastHit> _rayHits = new(QueryCapacity);
    private int _stamp;
    private int _step;
    private int _liveCount;

    // Scratch lists of the character controllers' solver, kept per world so moves never allocate.
    internal readonly List<int> MoverCandidates = new(QueryCapacity);
    internal readonly List<int> MoverSolids = new(QueryCapacity);

    public override int Order => -100;

    /// <summary>Side of a hash cell on the ground plane, in world units.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0.01f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell must be larger than 0.01 units.");
            Rebuild(value);
        }
    }

    /// <summary>Whether queries report triggers when they do not say (true, as in common engines).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Queries first bring moved colliders up to date. Switch it off around a batch of
    /// queries that must see one consistent picture, then call <see cref="SyncTransforms"/>.</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Colliders taking part now.</summary>
    public int LiveCount => _liveCount;

    /// <summary>Contacts being tracked, including those of switched-off colliders.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>The physics world of the current world.</summary>
    public static PhysicsWorld Current => World.Current.GetSystem<PhysicsWorld>();

    // ---- registration -------------------------------------------------------------------------

    internal bool IsLive(int body) => (uint)body < (uint)_bodyCount && _bodies[body].Live;

    internal ref PhysicsBody BodyAt(int body) => ref _bodies[body];

    internal int BodySlots => _bodyCount;

    internal void SetLive(Collider c, bool live)
    {
        if (c.Body < 0)
        {
            if (!live) return;
            int id = _free.Count > 0 ? _free.Pop() : NewSlot();
            ref var b = ref _bodies[id];
            var partners = b.Partners;
            b = default;
            b.Partners = partners;
            b.Collider = c;
            b.Serial = ++_nextSerial;
            c.Body = id;
            b.Live = true;
            _liveCount++;
            Enqueue(id, moved: false);
            return;
        }
        ref var body = ref _bodies[c.Body];
        if (body.Live == live) return;
        body.Live = live;
        if (live)
        {
            _liveCount++;
            // Coming back on counts as a move, so solid contacts it left behind are checked again.
            Enqueue(c.Body, moved: body.Synced);
        }
        else
        {
            _liveCount--;
            if (body.InGrid) _grid.Remove(c.Body, body.Cells);
            body.InGrid = false;
        }
    }

    internal void MarkMoved(int id)
    {
        ref var b = ref _bodies[id];
        if (!b.Live)
        {
            // Picked up again when it comes back on.
            return;
        }
        Enqueue(id, moved: b.Synced);
    }

    internal void Remove(Collider c)
    {
        int id = c.Body;
        if (id < 0) return;
        ref var b = ref _bodies[id];
        if (b.Live) _liveCount--;
        if (b.InGrid) _grid.Remove(id, b.Cells);
        if (b.Partners is { } partners)
        {
            foreach (int other in partners)
            {
                _contacts.Remove(PairKey(id, other));
                ref var o = ref _bodies[other];
                if (o.Partners is { } theirs && theirs.Remove(id) && theirs.Count == 0) o.Partners = Spare(theirs);
            }
            partners.Clear();
            b.Partners = Spare(partners);
        }
        b.Collider = null;
        b.Live = b.InGrid = b.Queued = b.Touched = b.Moved = b.Synced = false;
        c.Body = -1;
        _free.Push(id);
    }

    private int NewSlot()
    {
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        return _bodyCount++;
    }

    private void Enqueue(int id, bool moved)
    {
        ref var b = ref _bodies[id];
        if (!b.Queued)
        {
            b.Queued = true;
            _syncQueue.Add(id);
        }
        if (!b.Touched)
        {
            b.Touched = true;
            _touched.Add(id);
        }
        if (moved) b.Moved = true;
    }

    private void Rebuild(float cellSize)
    {
        _grid = new SpatialHash(cellSize);
        for (int i = 0; i < _bodyCount; i++)
        {
            ref var b = ref _bodies[i];
            b.InGrid = false;
            if (b.Live && b.Synced) Place(i);
        }
    }

    // ---- syncing ------------------------------------------------------------------------------

    /// <summary>Rebuilds the shapes of colliders that moved since the last sync.</summary>
    public void SyncTransforms()
    {
        if (_syncQueue.Count == 0) return;
        for (int i = 0; i < _syncQueue.Count; i++)
        {
            int id = _syncQueue[i];
            ref var b = ref _bodies[id];
            if (!b.Queued) continue;
            b.Queued = false;
            if (!b.Live || b.Collider is null) continue;
            b.Collider.BuildShape(out b.Shape);
            b.Trigger = b.Collider.IsTrigger;
            b.Synced = true;
            Place(id);
        }
        _syncQueue.Clear();
    }

    /// <summary>Makes the grid's cells over everything placed so far up front; a level calls it once
    /// it is built, so bodies moving about in play never add one.</summary>
    public void ReserveCells()
    {
        SyncTransforms();
        _grid.ReserveExtent();
    }

    private void Place(int id)
    {
        ref var b = ref _bodies[id];
        var cells = _grid.RangeOf(b.Shape.Min, b.Shape.Max);
        if (b.InGrid && cells == b.Cells) return;
        if (b.InGrid) _grid.Remove(id, b.Cells);
        b.Cells = cells;
        _grid.Insert(id, cells);
        b.InGrid = true;
    }

    private void AutoSync()
    {
        if (AutoSyncTransforms) SyncTransforms();
    }

    // ---- broad phase --------------------------------------------------------------------------

    /// <summary>Live bodies whose bounds touch the box, each once, into <paramref name="into"/> (cleared first).</summary>
    internal void CollectBounds(Vector3 min, Vector3 max, List<int> into)
    {
        into.Clear();
        int stamp = ++_stamp;
        foreach (int id in _grid.Large) Consider(id, stamp, min, max, into);
        var r = _grid.RangeOf(min, max);
        if (r.Count > _grid.CellCount)
        {
            // A query wider than the map: walking every cell would cost more than every body.
            for (int id = 0; id < _bodyCount; id++)
                if (_bodies[id].InGrid) Consider(id, stamp, min, max, into);
            return;
        }
        for (int z = r.MinZ; z <= r.MaxZ; z++)
            for (int x = r.MinX; x <= r.MaxX; x++)
                foreach (int id in _grid.Cell(x, z)) Consider(id, stamp, min, max, into);
    }

    private void Consider(int id, int stamp, Vector3 min, Vector3 max, List<int> into)
    {
        ref var b = ref _bodies[id];
        if (b.Stamp == stamp) return;
        b.Stamp = stamp;
        if (b.Live && b.Shape.BoundsOverlap(min, max)) into.Add(id);
    }

    private bool Accepts(in PhysicsBody b, LayerMask mask, bool triggers) =>
        (triggers || !b.Trigger) && mask.Contains(b.Collider!.GameObject.Layer);

    private bool HitTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>Colliders touching the sphere, oldest first, into <paramref name="results"/>; returns how many
    /// were written (at most the buffer's length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = OverlapSphereCore(center, radius, mask, triggers);
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = _bodies[_queryHits[i]].Collider!;
        return n;
    }

    /// <summary>Colliders touching the sphere, oldest first, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        int n = OverlapSphereCore(center, radius, mask, triggers);
        for (int i = 0; i < n; i++) results.Add(_bodies[_queryHits[i]].Collider!);
        return n;
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereCore(center, radius, mask, triggers) > 0;

    private int OverlapSphereCore(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction q)
    {
        _queryHits.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !IsFinite(center) || mask.Value == 0) return 0;
        AutoSync();
        bool triggers = HitTriggers(q);
        var ext = new Vector3(radius);
        CollectBounds(center - ext, center + ext, _candidates);
        foreach (int id in _candidates)
        {
            ref var b = ref _bodies[id];
            if (Accepts(b, mask, triggers) && ShapeMath.OverlapSphere(b.Shape, center, radius)) _queryHits.Add(id);
        }
        SortBySerial(_queryHits);
        return _queryHits.Count;
    }

    /// <summary>Colliders touching the vertical-or-not capsule a..b with the given radius, oldest first.</summary>
    public int OverlapCapsule(Vector3 a, Vector3 b, float radius, List<Collider> results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !IsFinite(a) || !IsFinite(b)) return 0;
        AutoSync();
        bool hitTriggers = HitTriggers(triggers);
        var ext = new Vector3(radius);
        CollectBounds(Vector3.Min(a, b) - ext, Vector3.Max(a, b) + ext, _candidates);
        _queryHits.Clear();
        foreach (int id in _candidates)
        {
            ref var body = ref _bodies[id];
            if (Accepts(body, mask, hitTriggers) && ShapeMath.OverlapCapsule(body.Shape, a, b, radius)) _queryHits.Add(id);
        }
        SortBySerial(_queryHits);
        foreach (int id in _queryHits) results.Add(_bodies[id].Collider!);
        return results.Count;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. A ray starting
    /// inside a collider passes out of it without a hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, ref maxDistance) || mask.Value == 0) return false;
        AutoSync();
        return Trace(origin, direction, maxDistance, mask, HitTriggers(triggers), null, out hit);
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how
    /// many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        _rayHits.Clear();
        if (!PrepareRay(origin, ref direction, ref maxDistance) || mask.Value == 0) return 0;
        AutoSync();
        Trace(origin, direction, maxDistance, mask, HitTriggers(triggers), _rayHits, out _);
        var span = CollectionsMarshal.AsSpan(_rayHits);
        span.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        int n = Math.Min(span.Length, results.Length);
        span[..n].CopyTo(results);
        return n;
    }

    private static bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        direction /= len;
        return true;
    }

    /// <summary>Walks the hash cells the ray crosses on the ground plane, nearest first, and stops
    /// once the best hit lies inside the cells already walked.</summary>
    private bool Trace(Vector3 origin, Vector3 dir, float maxDistance, LayerMask mask, bool triggers, List<RaycastHit>? all, out RaycastHit hit)
    {
        hit = default;
        int stamp = ++_stamp;
        float best = maxDistance;
        int bestId = -1;
        Vector3 bestNormal = default;
        foreach (int id in _grid.Large) TestRay(id, stamp, origin, dir, ref best, ref bestId, ref bestNormal, mask, triggers, all);
        if (!_grid.HasExtent) return Finish(bestId, best, bestNormal, origin, dir, all, out hit);

        // Clip the ray to the cells that hold anything, so an endless ray ends.
        var e = _grid.Extent;
        float cs = _grid.CellSize;
        float minX = e.MinX * cs, maxX = (e.MaxX + 1) * cs, minZ = e.MinZ * cs, maxZ = (e.MaxZ + 1) * cs;
        float t0 = 0f, t1 = maxDistance;
        if (!ClipSlab(origin.X, dir.X, minX, maxX, ref t0, ref t1) || !ClipSlab(origin.Z, dir.Z, minZ, maxZ, ref t0, ref t1))
            return Finish(bestId, best, bestNormal, origin, dir, all, out hit);

        var start = origin + dir * t0;
        int cx = _grid.Coord(start.X), cz = _grid.Coord(start.Z);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float tDeltaX = MathF.Abs(dir.X) > 1e-9f ? cs / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dir.Z) > 1e-9f ? cs / MathF.Abs(dir.Z) : float.PositiveInfinity;
        float tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity
            : t0 + ((dir.X > 0 ? (cx + 1) * cs : cx * cs) - start.X) / dir.X;
        float tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity
            : t0 + ((dir.Z > 0 ? (cz + 1) * cs : cz * cs) - start.Z) / dir.Z;
        while (true)
        {
            foreach (int id in _grid.Cell(cx, cz)) TestRay(id, stamp, origin, dir, ref best, ref bestId, ref bestNormal, mask, triggers, all);
            float cellExit = MathF.Min(tMaxX, tMaxZ);
            if (all is null && bestId >= 0 && best <= cellExit) break;
            if (cellExit > t1) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
        return Finish(bestId, best, bestNormal, origin, dir, all, out hit);
    }

    private static bool ClipSlab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private void TestRay(int id, int stamp, Vector3 origin, Vector3 dir, ref float best, ref int bestId, ref Vector3 bestNormal, LayerMask mask, bool triggers, List<RaycastHit>? all)
    {
        ref var b = ref _bodies[id];
        if (b.Stamp == stamp) return;
        b.Stamp = stamp;
        if (!b.Live || !Accepts(b, mask, triggers)) return;
        if (!ShapeMath.Raycast(b.Shape, origin, dir, best, out float t, out var n)) return;
        if (all is not null)
        {
            all.Add(new RaycastHit(b.Collider!, origin + dir * t, n, t));
            return;
        }
        // Equal distances go to the older collider, whichever cell found it first.
        if (t < best || bestId < 0 || b.Serial < _bodies[bestId].Serial)
        {
            best = t;
            bestId = id;
            bestNormal = n;
        }
    }

    private bool Finish(int bestId, float best, Vector3 normal, Vector3 origin, Vector3 dir, List<RaycastHit>? all, out RaycastHit hit)
    {
        hit = default;
        if (all is not null) return all.Count > 0;
        if (bestId < 0) return false;
        hit = new RaycastHit(_bodies[bestId].Collider!, origin + dir * best, normal, best);
        return true;
    }

    private void SortBySerial(List<int> ids)
    {
        // Results are small; insertion sort keeps them in creation order without allocating.
        var span = CollectionsMarshal.AsSpan(ids);
        for (int i = 1; i < span.Length; i++)
        {
            int v = span[i];
            long key = _bodies[v].Serial;
            int j = i - 1;
            while (j >= 0 && _bodies[span[j]].Serial > key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = v;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- contacts -----------------------------------------------------------------------------

    public override void FixedStep()
    {
        SyncTransforms();
        if (_touched.Count == 0) return;
        _step++;
        _events.Clear();
        for (int i = 0; i < _touched.Count; i++) FindEnters(_touched[i]);
        for (int i = 0; i < _touched.Count; i++) FindExits(_touched[i]);
        for (int i = 0; i < _touched.Count; i++)
        {
            ref var b = ref _bodies[_touched[i]];
            b.Touched = false;
            b.Moved = false;
        }
        _touched.Clear();
        if (_events.Count == 0) return;
        CollectionsMarshal.AsSpan(_events).Sort(EventOrder);
        // Handlers may queue more contacts (they move and switch things); those wait for the next step.
        foreach (var e in _events)
        {
            Deliver(e.First, e.Second, e);
            Deliver(e.Second, e.First, e);
        }
        _events.Clear();
    }

    private void FindEnters(int id)
    {
        ref var b = ref _bodies[id];
        if (!b.Touched || !b.Live || b.Collider is null) return;
        var owner = b.Collider.GameObject;
        CollectBounds(b.Shape.Min, b.Shape.Max, _candidates);
        foreach (int other in _candidates)
        {
            if (other == id) continue;
            ref var o = ref _bodies[other];
            if (ReferenceEquals(o.Collider!.GameObject, owner)) continue;
            bool trigger = b.Trigger || o.Trigger;
            if (!trigger && !b.Moved) continue;
            int lo = Math.Min(id, other), hi = Math.Max(id, other);
            if (!ShapeMath.Overlap(_bodies[lo].Shape, _bodies[hi].Shape)) continue;
            long key = PairKey(id, other);
            ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
            if (exists)
            {
                contact.Seen = _step;
                continue;
            }
            contact.Trigger = trigger;
            contact.Seen = _step;
            (b.Partners ??= SparePartners()).Add(other);
            (o.Partners ??= SparePartners()).Add(id);
            AddEvent(id, other, enter: true, trigger);
        }
    }

    private static Stack<List<int>> SpareLists(int n)
    {
        var spares = new Stack<List<int>>(n);
        for (int i = 0; i < n; i++) spares.Push(new List<int>(32));
        return spares;
    }

    /// <summary>A contact list for a body that touches something, from lists made with the world and
    /// handed back when it touches nothing, so contacts in play allocate nothing.</summary>
    private List<int> SparePartners() => _sparePartners.TryPop(out var list) ? list : new List<int>(32);

    private void FindExits(int id)
    {
        ref var b = ref _bodies[id];
        if (!b.Live || b.Partners is not { Count: > 0 } partners) return;
        for (int i = partners.Count - 1; i >= 0; i--)
        {
            int other = partners[i];
            ref var o = ref _bodies[other];
            // A partner that is switched off keeps the contact as it was.
            if (!o.Live) continue;
            long key = PairKey(id, other);
            var contact = _contacts[key];
            if (contact.Seen == _step) continue;
            if (!contact.Trigger && !b.Trigger && !o.Trigger && !b.Moved && !o.Moved) continue;
            _contacts.Remove(key);
            partners.RemoveAt(i);
            o.Partners!.Remove(id);
            if (o.Partners.Count == 0) o.Partners = Spare(o.Partners);
            AddEvent(id, other, enter: false, contact.Trigger);
        }
        if (partners.Count == 0) b.Partners = Spare(partners);
    }

    /// <summary>Takes back a body's contact list once it touches nothing; returns the body's list from now on (none).</summary>
    private List<int>? Spare(List<int> list)
    {
        _sparePartners.Push(list);
        return null;
    }

    private void AddEvent(int a, int b, bool enter, bool trigger)
    {
        ref var ba = ref _bodies[a];
        ref var bb = ref _bodies[b];
        if (ba.Serial > bb.Serial)
        {
            _events.Add(new ContactEvent(bb.Collider!, ba.Collider!, bb.Serial, ba.Serial, enter, trigger));
            return;
        }
        _events.Add(new ContactEvent(ba.Collider!, bb.Collider!, ba.Serial, bb.Serial, enter, trigger));
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Deliver(Collider self, Collider other, in ContactEvent e)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            try
            {
                if (e.Trigger)
                {
                    if (c is not ITriggerHandler t) continue;
                    if (e.Enter) t.OnTriggerEnter(other);
                    else t.OnTriggerExit(other);
                }
                else
                {
                    if (c is not ICollisionHandler h) continue;
                    if (e.Enter) h.OnCollisionEnter(new Collision(other));
                    else h.OnCollisionExit(new Collision(other));
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name} on '{self.GameObject.Name}': {ex}");
            }
        }
    }
}
