namespace Skulk.Content.Sounds;

/// <summary>
/// Puts a scene's sound manager in place: the manager with every synthesized clip in its
/// music and effect lists, the click of every button, and under it the "Pool_Sound" pool whose
/// "sound_pool" item is an object with an audio source.
/// </summary>
public static class SoundManagerBuilder
{
    public const string ObjectName = "SoundManager";

    /// <summary>
    /// Enough sources for the effects that overlap in a busy moment (ten crewmates walking fast step
    /// more often than a step's sound lasts); the pool grows beyond it.
    /// </summary>
    public const int PreloadedSources = 24;

    public static Template SoundPoolItem { get; } = new(SoundManager.SoundPoolItem, go => go.AddComponent<AudioSource>());

    public static SoundManager Build(Transform? parent = null)
    {
        // Filled while switched off, so the pool registers with its item already in it.
        var root = new GameObject(ObjectName, parent, active: false);
        var manager = root.AddComponent<SoundManager>();
        root.AddComponent<ButtonClicks>();
        manager.Musics.AddRange(SoundLibrary.Musics);
        manager.Sounds.AddRange(SoundLibrary.Sounds);
        var pool = Skulk.Engine.Pooling.Pools.Create(PoolUtils.POOL_SOUND_KEY, root.Transform);
        pool.AddItem(SoundPoolItem, PreloadedSources);
        root.SetActive(true);
        return manager;
    }
}
