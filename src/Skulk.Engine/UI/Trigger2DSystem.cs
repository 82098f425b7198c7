using System.Runtime.InteropServices;

namespace Skulk.Engine.UI;

/// <summary>
/// Raises 2D trigger enter and exit between the enabled <see cref="BoxCollider2D"/>s after each fixed
/// step. A pair is compared only within one canvas. Unlike the 3D rule, a collider switched off (or
/// deactivated with its panel) ends its contacts with an exit at the next step: a mini-game's moving
/// link keeps running while its panel is hidden, and must not come back "over its target" when it is
/// not. Exits reach handlers on inactive objects; destroyed objects hear nothing.
/// </summary>
public sealed class Trigger2DSystem : EngineSystem
{
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B, bool Enter)> _events = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B)> _enters = new();
    private readonly List<long> _ended = new();
    private BoxCollider2D[] _active = new BoxCollider2D[16];
    private Quad[] _quads = new Quad[16];
    private Canvas?[] _canvases = new Canvas?[16];
    private int _stamp;

    public int ContactCount => _contacts.Count;

    internal void Add(BoxCollider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider2D c) => _colliders.Remove(c);

    public override void FixedStep()
    {
        _stamp++;
        int n = Gather();
        for (int i = 0; i < n; i++)
        {
            var a = _active[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = _active[j];
                if (_canvases[i] != _canvases[j] || !(a.IsTrigger || b.IsTrigger) || !_quads[i].Overlaps(_quads[j])) continue;
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, Key(a, b), out bool existed);
                contact.Stamp = _stamp;
                if (existed) continue;
                contact.A = a;
                contact.B = b;
                _enters.Add((a, b));
            }
        }
        foreach (var (key, contact) in _contacts)
        {
            if (contact.Stamp == _stamp) continue;
            _ended.Add(key);
            _events.Add((contact.A, contact.B, false));
        }
        foreach (var key in _ended) _contacts.Remove(key);
        _ended.Clear();
        // Exits first: a link that slid from one area onto the next leaves before it arrives.
        foreach (var (a, b) in _enters) _events.Add((a, b, true));
        _enters.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var (a, b, enter) = _events[i];
            Raise(a, b, enter);
            Raise(b, a, enter);
        }
        _events.Clear();
        Array.Clear(_active, 0, n);
        Array.Clear(_canvases, 0, n);
    }

    private int Gather()
    {
        if (_active.Length < _colliders.Count)
        {
            int size = Math.Max(_colliders.Count, _active.Length * 2);
            _active = new BoxCollider2D[size];
            _quads = new Quad[size];
            _canvases = new Canvas?[size];
        }
        int n = 0;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || !c.TryGetCorners(out var quad, out var canvas)) continue;
            _active[n] = c;
            _quads[n] = quad;
            _canvases[n] = canvas;
            n++;
        }
        return n;
    }

    private static long Key(BoxCollider2D a, BoxCollider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Raise(BoxCollider2D self, BoxCollider2D other, bool enter)
    {
        if (self.IsDestroyed || self.GameObject.IsDestroyed) return;
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITrigger2DHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (enter) handler.OnTriggerEnter2D(other);
                else handler.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{components[i].GetType().Name} on '{self.GameObject.Name}' failed in a 2D trigger: {e}");
            }
        }
    }

    private struct Contact
    {
        public BoxCollider2D A;
        public BoxCollider2D B;
        public int Stamp;
    }
}
