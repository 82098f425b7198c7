namespace Skulk.Engine.Pooling;

/// <summary>Game-code access to the named pools of the current scene.</summary>
public static class Pools
{
    public static Pool? Get(string name) => World.Current.GetSystem<PoolSystem>().Get(name);

    /// <summary>Creates a pool object in the active scene.</summary>
    public static Pool Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent, active: false);
        var pool = go.AddComponent<Pool>();
        pool.PoolName = name;
        go.SetActive(true);
        return pool;
    }
}
