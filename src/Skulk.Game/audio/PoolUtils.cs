/*
 * Routes spawns and returns to pools looked up by key; the shorter overloads only fill in POOL_KEY
 * or POOL_SOUND_KEY before reaching SpawnByKey or DespawnByKey. An instance has to go back under
 * the key it was spawned with, since nothing here remembers its pool. Returns pass through IsOut
 * first, so a null, destroyed or inactive instance is ignored. Instances that end together can be
 * gathered with AddTemp and returned in one go by ClearTemp.
 */
using Skulk.Engine.Pooling;

namespace Skulk.Game.Audio;

/// <summary>
/// Short-lived objects (blood effects, one-shot audio sources) come from named pools instead of
/// being created and destroyed during play. A pool that is missing from the scene spawns nothing.
/// </summary>
public static class PoolUtils
{
    public const string POOL_KEY = "Pools";
    public const string POOL_SOUND_KEY = "Pool_Sound";

    /// <summary>Instances collected to be returned together by <see cref="ClearTemp"/>; kept by the world's session.</summary>
    public static List<Transform> PoolSpawnTempList => GameSession.Current.PoolSpawnTempList;

    public static Transform? Spawn(string prefapName, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_KEY, prefapName, position, rotation);

    public static Transform? Spawn(Template prefap, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_KEY, prefap, position, rotation);

    public static T? Spawn<T>(string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_KEY, prefapName, position, rotation);

    public static T? Spawn<T>(Template prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_KEY, prefap, position, rotation);

    public static void Despawn(Transform? transform) => DespawnByKey(POOL_KEY, transform);

    public static void Despawn(Transform? transform, float time) => DespawnByKey(POOL_KEY, transform, time);

    public static Transform? SpawnByKey(string key, string prefapName, Vector3 position, Quaternion rotation) =>
        Pools.Get(key)?.Spawn(prefapName, position, rotation);

    public static Transform? SpawnByKey(string key, Template prefap, Vector3 position, Quaternion rotation) =>
        Pools.Get(key)?.Spawn(prefap, position, rotation);

    /// <summary>
    /// Null means either that nothing was spawned or that the instance has no T. A caller that must
    /// tell the two apart takes the Transform overload and looks up the component itself, as
    /// SoundManager does.
    /// </summary>
    public static T? SpawnByKey<T>(string key, string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey(key, prefapName, position, rotation)?.GetComponent<T>();

    public static T? SpawnByKey<T>(string key, Template prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey(key, prefap, position, rotation)?.GetComponent<T>();

    /// <summary>Returns the instance at once; an instance that is already back (inactive) is left alone.</summary>
    public static void DespawnByKey(string key, Transform? transform)
    {
        if (!IsOut(transform)) return;
        Pools.Get(key)?.Despawn(transform!);
    }

    public static void DespawnByKey(string key, Transform? transform, float time)
    {
        // Tests the state at the moment of the call, not after the delay. SoundManager passes the
        // clip length plus 0.15, so a clip of length 2 asks for a return after 2.15.
        if (!IsOut(transform)) return;
        Pools.Get(key)?.Despawn(transform!, time);
    }

    public static Transform? SpawnSound(string prefapName, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_SOUND_KEY, prefapName, position, rotation);

    public static Transform? SpawnSound(Template prefap, Vector3 position, Quaternion rotation) =>
        SpawnByKey(POOL_SOUND_KEY, prefap, position, rotation);

    public static T? SpawnSound<T>(string prefapName, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_SOUND_KEY, prefapName, position, rotation);

    public static T? SpawnSound<T>(Template prefap, Vector3 position, Quaternion rotation) where T : class =>
        SpawnByKey<T>(POOL_SOUND_KEY, prefap, position, rotation);

    public static void DespawnSound(Transform? transform) => DespawnByKey(POOL_SOUND_KEY, transform);

    public static void DespawnSound(Transform? transform, float time) => DespawnByKey(POOL_SOUND_KEY, transform, time);

    /// <summary>Plain instantiation, for objects made once; destroyed after <paramref name="duration"/> when it is above 0.</summary>
    public static Transform SpawnInstantiate(Template prefap, Vector3 position, Quaternion rotation, float duration = 0f)
    {
        var instance = prefap.Instantiate(position, rotation);
        if (duration > 0f) GameObject.Destroy(instance, duration);
        return instance.Transform;
    }

    /// <summary>
    /// Only for instances of the "Pools" pool, because ClearTemp returns them through Despawn.
    /// </summary>
    public static void AddTemp(Transform t) => PoolSpawnTempList.Add(t);

    public static void ClearTemp()
    {
        var temps = PoolSpawnTempList;
        if (temps.Count == 0) return;
        for (int i = 0; i < temps.Count; i++) Despawn(temps[i]);
        // Emptied so that a later call can't return an instance that has since been spawned again
        // for another use.
        temps.Clear();
    }

    /// <summary>
    /// The order matters: null and destroyed are ruled out before GameObject is read.
    /// </summary>
    private static bool IsOut(Transform? transform) =>
        transform is not null && !transform.IsDestroyed && transform.GameObject.ActiveSelf;
}
