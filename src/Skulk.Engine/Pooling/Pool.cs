using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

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

    public string PoolName { get; set; } = "Pool";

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
            foreach (var candidate in list)
                if (!candidate.ActiveSelf && !candidate.IsDestroyed) { go = candidate; break; }
        }
        go ??= Create(template);
        _generation[go] = _generation.GetValueOrDefault(go) + 1;
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go.Transform;
    }

    /// <summary>Returns an instance at once; an instance already back in the pool is ignored.</summary>
    public void Despawn(Transform instance)
    {
        var go = instance.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        _generation[go] = _generation.GetValueOrDefault(go) + 1;
        go.SetActive(false);
    }

    /// <summary>Returns an instance after a delay, unless it was returned (and perhaps handed out again) meanwhile.</summary>
    public void Despawn(Transform instance, float delay)
    {
        if (delay <= 0f) { Despawn(instance); return; }
        var go = instance.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        World.GetSystem<PoolSystem>().Schedule(this, go, _generation.GetValueOrDefault(go), delay);
    }

    public bool IsSpawned(Transform instance) => instance.GameObject.ActiveSelf && _generation.ContainsKey(instance.GameObject);

    internal void DespawnIfSame(GameObject go, int generation)
    {
        if (_generation.GetValueOrDefault(go) == generation) Despawn(go.Transform);
    }

    protected internal override void Awake() => World.GetSystem<PoolSystem>().Register(this);

    protected internal override void OnDestroy() => World.GetSystem<PoolSystem>().Unregister(this);

    private GameObject Create(Template template)
    {
        var go = template.Instantiate(null, null, Transform, false);
        if (!_instances.TryGetValue(template, out var list)) _instances[template] = list = new List<GameObject>();
        list.Add(go);
        return go;
    }
}
