using Skulk.Engine.Audio;

namespace Skulk.Game.Audio;

/// <summary>
/// Plays music and effects by clip name and keeps the music, sound and vibration switches in the
/// preferences. Each music clip gets one looping source on a child named after it, made once and
/// reused; every effect plays on a source from the "Pool_Sound" pool. The switches are read at
/// every request, so a change in the settings applies to the very next sound.
/// </summary>
public sealed class SoundManager : MonoBase
{
    public float Volume = 1f;
    public float VolumeMusic = 1f;
    public bool DebugLevel;
    public List<AudioClip> Musics = new();
    public List<AudioClip> Sounds = new();
    public List<AudioSource> MusicList = new();

    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string VibrationKey = "vibration";
    public const string SoundPoolItem = "sound_pool";

    /// <summary>A pooled source is held this long past the end of its clip.</summary>
    public const float ReleasePadding = 0.15f;

    private const string LogPrefix = "[SoundManager.class] - ";

    /// <summary>The scene's sound manager, or null when the scene has none; never creates one.</summary>
    public static SoundManager? Instance
    {
        get
        {
            // A manager of a destroyed scene is not ours any more.
            var session = GameSession.Current;
            if (Alive(session.Sound)) return session.Sound;
            session.Sound = World.Current.FindObjectOfType<SoundManager>();
            return session.Sound;
        }
    }

    public bool IsMusicOn => Prefs.GetInt(MusicKey) == 1;
    public bool IsSoundOn => Prefs.GetInt(SoundKey) == 1;
    public bool IsVibrationOn => Prefs.GetInt(VibrationKey) == 1;

    public void PlayMusic(string musicName) => PlayMusic(musicName, VolumeMusic, false);

    public void PlayMusic(string musicName, float volume) => PlayMusic(musicName, volume, false);

    /// <summary>Starts a track; unless <paramref name="isReload"/>, whatever else plays stops, so one track plays at a time.</summary>
    public void PlayMusic(string musicName, float volume, bool isReload)
    {
        if (!IsMusicOn)
        {
            if (DebugLevel) Log.Info(LogPrefix + "Is Music Off : " + musicName);
            return;
        }
        if (IsMusicPlay(musicName)) return;
        var clip = FindClip(Musics, musicName);
        if (clip is null) return;
        if (MusicList.Count > 0 && !isReload) StopAllMusic();

        var existing = FindMusic(clip.Name);
        if (existing is not null)
        {
            if (existing.IsPlaying) return;
            existing.Clip = clip;
            existing.Loop = true;
            existing.Bus = AudioBus.Music;
            existing.Volume = volume;
            existing.Play();
            return;
        }

        var holder = new GameObject(clip.Name, Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Bus = AudioBus.Music;
        // The requested volume, as on a restart; a first start at volumeMusic would ignore the argument.
        source.Volume = volume;
        source.Play();
        MusicList.Add(source);
    }

    public void ReplayMusic(string music)
    {
        if (!IsMusicOn) return;
        var source = FindMusic(music);
        if (source is not null && !source.IsPlaying) source.Play();
    }

    public bool IsMusicPlay(string music) => FindMusic(music) is { IsPlaying: true };

    public void StopMusic(string music) => FindMusic(music)?.Stop();

    public void StopAllMusic()
    {
        for (int i = 0; i < MusicList.Count; i++) MusicList[i].Stop();
    }

    public void MusicOn() => Prefs.SetInt(MusicKey, 1);

    public void MusicOff()
    {
        StopAllMusic();
        Prefs.SetInt(MusicKey, 0);
    }

    /// <summary>Resumes a stopped track. Gated on the music switch: music must stay silent while it is off.</summary>
    public void PlayContinue(string music)
    {
        if (!IsMusicOn) return;
        var source = FindMusic(music);
        if (source is not null && !source.IsPlaying) source.Play();
    }

    public void PlaySound(string soundName) => PlaySound(soundName, Volume);

    public void PlaySound(string soundName, float vol)
    {
        var source = TakeSource(soundName, Vector3.Zero, out var clip);
        if (source is null) return;
        source.Spatial = false;
        source.Volume = vol;
        source.Clip = clip;
        source.Play();
        PoolUtils.DespawnSound(source.Transform, clip!.Length + ReleasePadding);
    }

    /// <summary>As <see cref="PlaySound(string)"/>, starting after <paramref name="delay"/> seconds at the volume the pooled source has.</summary>
    public void PlaySoundDelay(string soundName, float delay)
    {
        var source = TakeSource(soundName, Vector3.Zero, out var clip);
        if (source is null) return;
        source.Spatial = false;
        source.Clip = clip;
        source.PlayDelayed(delay);
        PoolUtils.DespawnSound(source.Transform, clip!.Length + ReleasePadding + MathF.Max(0f, delay));
    }

    /// <summary>A sound in the world: heard from <paramref name="pos"/>, panned and fainter with distance.</summary>
    public void PlaySoundAtPosition(string soundName, Vector3 pos, float volume)
    {
        var source = TakeSource(soundName, pos, out var clip);
        if (source is null) return;
        source.Spatial = true;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
        PoolUtils.DespawnSound(source.Transform, clip!.Length + ReleasePadding);
    }

    public AudioClip? GetAudioClipByName(string name) => FindClip(Sounds, name);

    public IEnumerator TimeSoundRoutine(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }

    public void PlayVibration()
    {
        if (IsVibrationOn) World.GetSystem<AudioSystem>().Vibrate();
    }

    public void SoundOn() => Prefs.SetInt(SoundKey, 1);

    public void SoundOff() => Prefs.SetInt(SoundKey, 0);

    public void VibrationOn() => Prefs.SetInt(VibrationKey, 1);

    public void VibrationOff() => Prefs.SetInt(VibrationKey, 0);

    /// <summary>The switch check, clip lookup and pooled source shared by every effect request.</summary>
    private AudioSource? TakeSource(string soundName, Vector3 position, out AudioClip? clip)
    {
        clip = null;
        if (!IsSoundOn)
        {
            if (DebugLevel) Log.Info(LogPrefix + "Is Sound Off : " + soundName);
            return null;
        }
        clip = GetAudioClipByName(soundName);
        if (clip is null) return null;
        var spawned = PoolUtils.SpawnSound(SoundPoolItem, position, Quaternion.Identity);
        if (spawned is null) return null;
        var source = spawned.GetComponent<AudioSource>();
        // A pool item without a source would otherwise stay out of its pool for good.
        if (source is null) PoolUtils.DespawnSound(spawned);
        return source;
    }

    private AudioSource? FindMusic(string name)
    {
        for (int i = 0; i < MusicList.Count; i++)
        {
            var source = MusicList[i];
            if (Alive(source) && source.GameObject.Name == name) return source;
        }
        return null;
    }

    private static AudioClip? FindClip(List<AudioClip> clips, string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } c && c.Name == name) return c;
        return null;
    }
}
