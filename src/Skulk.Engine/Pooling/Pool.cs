namespace Skulk.Engine.Pooling;

/// <summary>
/// A named pool on a scene object: templates by item name, and their instances kept as children.
/// Spawning reuses an idle (inactive) instance when there is one; despawning deactivates it.
/// </summary>
public sealed class Pool : Behaviour
{
    private readonly Dictionary<string, Template> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<Template, List<GameObject>> _instances = new();
    private readonly Dictionary<GameObject, int> _generation = new(ReferenceEqualityComparer.Instance);

    private string? _poolName;
    private bool _registered;

    /// <summary>The name the pool is found by; the object's name unless set.</summary>
    public string PoolName
    {
        get => _poolName ?? GameObject.Name;
        set
        {
            if (_poolName == value) return;
            var system = _registered ? World.GetSystem<PoolSystem>() : null;
            system?.Unregister(this, keepDue: true);
            _poolName = value;
            system?.Register(this);
        }
    }

    public IEnumerable<string> ItemNames => _items.Keys;

    public void AddItem(Template template, int preload = 0)
    {
        _items[template.Name] = template;
        for (int i = 0; i < preload; i++)
        {
            var go = Create(template);
            go.SetActive(false);
        }
    }

    public bool Holds(string itemName) => _items.ContainsKey(itemName);

    /// <summary>Spawns the item of that name; null (and a log line) when the pool does not hold it.</summary>
    public Transform? Spawn(string itemName, Vector3 position, Quaternion rotation)
    {
        if (_items.TryGetValue(itemName, out var template)) return Spawn(template, position, rotation);
        Log.Error($"Pool '{PoolName}' has no item '{itemName}'.");
        return null;
    }

    public Transform Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        _items.TryAdd(template.Name, template);
        GameObject? go = null;
        if (_instances.TryGetValue(template, out var list))
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var candidate = list[i];
                if (candidate.IsDestroyed)
                {
                    // Destroyed with something it was parented to while out of the pool.
                    list.RemoveAt(i);
                    _generation.Remove(candidate);
                    continue;
                }
                if (!candidate.ActiveSelf && !candidate.PendingDestroy) go = candidate;
            }
        }
        go ??= Create(template);
        _generation[go] = _generation[go] + 1;
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go.Transform;
    }

    /// <summary>Returns an instance at once; an instance already back in the pool is ignored.</summary>
    public void Despawn(Transform instance)
    {
        var go = instance.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        if (!_generation.TryGetValue(go, out int generation))
        {
            Log.Error($"Pool '{PoolName}' did not spawn '{go.Name}'; it is left as it is.");
            return;
        }
        _generation[go] = generation + 1;
        go.SetActive(false);
        // Back under the pool, so whatever it was attached to can go without taking it along.
        if (go.Transform.Parent != Transform && !IsDestroyed) go.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>Returns an instance after a delay, unless it was returned (and perhaps handed out again) meanwhile.</summary>
    public void Despawn(Transform instance, float delay)
    {
        if (delay <= 0f) { Despawn(instance); return; }
        var go = instance.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        if (!_generation.TryGetValue(go, out int generation))
        {
            Log.Error($"Pool '{PoolName}' did not spawn '{go.Name}'; it is left as it is.");
            return;
        }
        World.GetSystem<PoolSystem>().Schedule(this, go, generation, delay);
    }

    /// <summary>Whether the instance came from this pool.</summary>
    public bool Owns(Transform instance) => _generation.ContainsKey(instance.GameObject);

    public bool IsSpawned(Transform instance) => instance.GameObject.ActiveSelf && Owns(instance);

    internal void DespawnIfSame(GameObject go, int generation)
    {
        if (_generation.TryGetValue(go, out int now) && now == generation) Despawn(go.Transform);
    }

    protected internal override void Awake()
    {
        World.GetSystem<PoolSystem>().Register(this);
        _registered = true;
    }

    protected internal override void OnDestroy()
    {
        World.GetSystem<PoolSystem>().Unregister(this, keepDue: false);
        _registered = false;
    }

    private GameObject Create(Template template)
    {
        var go = template.Instantiate(null, null, Transform, false);
        if (!_instances.TryGetValue(template, out var list)) _instances[template] = list = new List<GameObject>();
        list.Add(go);
        _generation[go] = 0;
        return go;
    }
}
