/*
 * Builds the sound setup that the audio tests share: a SoundManager with its clips, the pool its
 * effects play from, and the on switches. A host must be running before Create is called, and
 * PooledSources needs the pool that Create makes.
 */
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Pooling;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

/// <summary>A sound manager with silent clips of known lengths and its "Pool_Sound" pool.</summary>
internal static class SoundFixture
{
    public static SoundManager Create(bool musicOn = true, bool soundOn = true)
    {
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager.Musics.Add(AudioClip.Silent("mfx_music_background", 16f));
        manager.Musics.Add(AudioClip.Silent("mfx_bonus", 15f));
        manager.Sounds.Add(AudioClip.Silent("sfx_click", 0.05f));
        manager.Sounds.Add(AudioClip.Silent("sfx_footstep_2", 0.15f));
        manager.Sounds.Add(AudioClip.Silent("sfx_impostor_kill", 1.2f));
        var pool = Pools.Create(PoolUtils.POOL_SOUND_KEY);
        pool.AddItem(new Template(SoundManager.SoundPoolItem, go => go.AddComponent<AudioSource>()), preload: 2);
        // Passing false leaves the switch untouched and does not store an off value, so tests can
        // cover the state where nothing was ever saved.
        if (musicOn) manager.MusicOn();
        if (soundOn) manager.SoundOn();
        return manager;
    }

    public static AudioSystem Audio(this SoundManager manager) => manager.World.GetSystem<AudioSystem>();

    /// <summary>
    /// Returned sources are inactive, so they have to be included for a test to see the whole pool.
    /// </summary>
    public static List<AudioSource> PooledSources() =>
        Pools.Get(PoolUtils.POOL_SOUND_KEY)!.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
}
