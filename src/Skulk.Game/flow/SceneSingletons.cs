namespace Skulk.Game.Flow;

/// <summary>
/// The scene singletons of one world, one per type. A cached instance belongs to the scene it
/// was found in: after a scene load the next access looks again, so a destroyed scene's
/// manager is never handed out.
/// </summary>
public sealed class SceneSingletons
{
    private readonly Dictionary<Type, Entry> _entries = new();

    /// <summary>The scene's T; when none is placed at all, an empty stand-in is made.</summary>
    public T Get<T>(World world) where T : MonoBase, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var scene = world.Scenes.Active;
        var entry = EntryOf(typeof(T));
        if (Component.Alive(entry.Instance) && ReferenceEquals(entry.Scene, scene)) return (T)entry.Instance!;

        entry.Scene = scene;
        // A dialog placed switched off is still the scene's own, with its scene data; an
        // empty stand-in would have none, so it is only made when nothing is placed at all.
        T? found = world.FindObjectOfType<T>() ?? world.FindObjectOfType<T>(includeInactive: true);
        entry.IsStandIn = found is null;
        found ??= new GameObject("(singleton) " + typeof(T).Name).AddComponent<T>();
        entry.Instance = found;
        return found;
    }

    /// <summary>Looks up every placed singleton of the world now, hidden ones too, so the first use
    /// of a dialog in play (the lose screen, a tooltip) searches and allocates nothing.</summary>
    public static void ClaimAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var all = world.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var components = all[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is ISceneSingleton singleton && !components[c].IsDestroyed) singleton.Claim();
        }
    }

    /// <summary>A placed one that wakes after an early access made a stand-in (a level's manager
    /// asked for on the menu) takes over, so the real one is never passed by.</summary>
    public void Awoke<T>(T woken) where T : MonoBase
    {
        ArgumentNullException.ThrowIfNull(woken);
        if (!_entries.TryGetValue(typeof(T), out var entry)) return;
        if (!entry.IsStandIn || ReferenceEquals(entry.Instance, woken) || !Component.Alive(entry.Instance)) return;
        var standIn = entry.Instance!;
        entry.Instance = woken;
        entry.Scene = woken.World.Scenes.Active;
        entry.IsStandIn = false;
        GameObject.Destroy(standIn.GameObject);
    }

    /// <summary>Drops the singletons living under <paramref name="roots"/> (a level being taken away),
    /// so none of them is handed out again before they are destroyed.</summary>
    public void ForgetUnder(IReadOnlySet<GameObject> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        foreach (var entry in _entries.Values)
        {
            if (entry.Instance is null || !roots.Contains(entry.Instance.Transform.Root.GameObject)) continue;
            entry.Instance = null;
            entry.Scene = null;
            entry.IsStandIn = false;
        }
    }

    private Entry EntryOf(Type type)
    {
        if (!_entries.TryGetValue(type, out var entry))
        {
            entry = new Entry();
            _entries[type] = entry;
        }
        return entry;
    }

    private sealed class Entry
    {
        public MonoBase? Instance;
        public Scene? Scene;
        public bool IsStandIn;
    }
}
