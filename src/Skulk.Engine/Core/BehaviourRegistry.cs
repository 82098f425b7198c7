using System.Collections.Concurrent;
using System.Reflection;

namespace Skulk.Engine.Core;

/// <summary>
/// Keeps the enabled behaviours in per-hook lists and runs the lifecycle passes. Lists are
/// never reordered while a pass runs: removals leave a hole that is closed at the end of the frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, BehaviourKinds> KindsByType = new();

    private readonly HookList _update = new();
    private readonly HookList _fixed = new();
    private readonly HookList _late = new();
    // Room for a dialog's worth of behaviours waking at once, so its first showing in play allocates nothing.
    private const int StartRoom = 512;

    private List<Behaviour> _pendingStart = new(StartRoom);
    private List<Behaviour> _startingNow = new(StartRoom);
    private readonly HashSet<Behaviour> _queued = new(StartRoom, ReferenceEqualityComparer.Instance);
    private long _pass;

    public int UpdateCount => _update.Live;

    /// <summary>Brings a behaviour's enabled state in line with its flag and its object.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var go = b.GameObject;
        if (!b.Awoken && !go.ActiveInHierarchy)
        {
            // Learnt while the scene is built, not on the frame a hidden object first shows.
            b.Kinds = KindsOf(b.GetType());
        }
        if (!b.Awoken && go.ActiveInHierarchy)
        {
            b.Awoken = true;
            b.Kinds = KindsOf(b.GetType());
            Guard(b, static x => x.Awake());
            if (b.IsDestroyed) return;
        }
        bool want = b.Awoken && b.Enabled && go.ActiveInHierarchy && !go.IsDestroyed;
        if (want == b.Enabled_) return;
        b.Enabled_ = want;
        if (want)
        {
            Add(b);
            Guard(b, static x => x.OnEnable());
            if (!b.Started && _queued.Add(b)) _pendingStart.Add(b);
        }
        else
        {
            Drop(b);
            // Routines belong to the object: they stop when it leaves the hierarchy, not when only the behaviour is switched off.
            if (!go.ActiveInHierarchy || go.IsDestroyed) World.Current.Routines.StopAll(b);
            Guard(b, static x => x.OnDisable());
        }
    }

    public void Remove(Behaviour b)
    {
        // A switched-off behaviour may still own running routines; they end with it.
        World.Current.Routines.StopAll(b);
        if (b.Enabled_)
        {
            b.Enabled_ = false;
            Drop(b);
            Guard(b, static x => x.OnDisable());
        }
        if (b.Awoken) Guard(b, static x => x.OnDestroy());
        _queued.Remove(b);
    }

    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_pendingStart, _startingNow) = (_startingNow, _pendingStart);
            foreach (var b in _startingNow)
            {
                _queued.Remove(b);
                if (b.Started || !b.Enabled_ || b.IsDestroyed) continue;
                b.Started = true;
                Guard(b, static x => x.Start());
            }
            _startingNow.Clear();
        }
    }

    public void RunFixedUpdate() => Run(_fixed, static b => b.FixedUpdate());
    public void RunUpdate() => Run(_update, static b => b.Update());
    public void RunLateUpdate() => Run(_late, static b => b.LateUpdate());

    public void Compact()
    {
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
    }

    private void Run(HookList list, Action<Behaviour> hook)
    {
        // A behaviour switched off and on during the pass moves to the end of the list; the pass
        // stamp keeps it from running twice.
        long pass = ++_pass;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list.Items[i];
            if (b is null || !b.Started || !b.Enabled_ || b.LastPass == pass) continue;
            b.LastPass = pass;
            Guard(b, hook);
        }
    }

    private void Add(Behaviour b)
    {
        if ((b.Kinds & BehaviourKinds.Update) != 0) _update.Add(b);
        if ((b.Kinds & BehaviourKinds.FixedUpdate) != 0) _fixed.Add(b);
        if ((b.Kinds & BehaviourKinds.LateUpdate) != 0) _late.Add(b);
    }

    private void Drop(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    internal static void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on '{SafeName(b)}': {e}");
        }
    }

    private static string SafeName(Behaviour b)
    {
        try { return b.GameObject.Name; } catch (InvalidOperationException) { return "?"; }
    }

    private static BehaviourKinds KindsOf(Type t) => KindsByType.GetOrAdd(t, static type =>
    {
        var kinds = BehaviourKinds.None;
        if (Overrides(type, nameof(Behaviour.Update))) kinds |= BehaviourKinds.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) kinds |= BehaviourKinds.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) kinds |= BehaviourKinds.LateUpdate;
        return kinds;
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>A list whose members remember their slot, so removal is O(1) and leaves a hole.</summary>
    private sealed class HookList
    {
        // Room for the behaviours of a busy level, so a label or bar switched on in play never grows these.
        private const int Room = 512;

        private readonly Dictionary<Behaviour, int> _slots = new(Room, ReferenceEqualityComparer.Instance);
        public Behaviour?[] Items = new Behaviour?[Room];
        public int Count;
        public int Live => _slots.Count;
        private bool _holes;

        public void Add(Behaviour b)
        {
            if (_slots.ContainsKey(b)) return;
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            _slots[b] = Count;
            Items[Count++] = b;
        }

        public void Remove(Behaviour b)
        {
            if (!_slots.Remove(b, out int slot)) return;
            Items[slot] = null;
            _holes = true;
        }

        public void Compact()
        {
            if (!_holes) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var b = Items[r];
                if (b is null) continue;
                Items[w] = b;
                _slots[b] = w;
                w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            _holes = false;
        }
    }
}
