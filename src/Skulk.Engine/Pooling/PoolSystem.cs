namespace Skulk.Engine.Pooling;

/// <summary>The registry of named pools and their delayed despawns.</summary>
public sealed class PoolSystem : EngineSystem
{
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);
    // Room for every sound and effect of a busy moment waiting to go back, so play never grows it.
    private readonly List<(Pool Pool, GameObject Obj, int Generation, double At)> _due = new(256);

    public Pool? Get(string name) => _pools.GetValueOrDefault(name);

    internal void Register(Pool pool) => _pools[pool.PoolName] = pool;

    internal void Unregister(Pool pool, bool keepDue)
    {
        if (_pools.TryGetValue(pool.PoolName, out var p) && p == pool) _pools.Remove(pool.PoolName);
        if (!keepDue) _due.RemoveAll(d => d.Pool == pool);
    }

    internal void Schedule(Pool pool, GameObject obj, int generation, float delay) =>
        _due.Add((pool, obj, generation, World.Clock.TimeAsDouble + delay));

    public override void Update()
    {
        if (_due.Count == 0) return;
        double now = World.Clock.TimeAsDouble;
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var d = _due[i];
            if (d.At > now + 1e-5) continue;
            _due.RemoveAt(i);
            if (!d.Obj.IsDestroyed && !d.Pool.IsDestroyed) d.Pool.DespawnIfSame(d.Obj, d.Generation);
        }
    }
}
