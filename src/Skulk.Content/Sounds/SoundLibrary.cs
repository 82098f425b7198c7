using Skulk.Engine.Audio;

namespace Skulk.Content.Sounds;

/// <summary>
/// Every clip the sound cues name, synthesized in code from fixed recipes: "mfx_" clips are
/// looping music, "sfx_" clips short effects. Each clip is built on first use and then shared;
/// <see cref="Synthesize"/> builds a fresh copy.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = SoundBuffer.Rate;

    private static readonly (string Name, Func<float[]> Build)[] Recipes =
    [
        ("mfx_music_background", MusicTracks.Background),
        ("mfx_bonus", MusicTracks.Bonus),
        ("sfx_click", SoundEffects.Click),
        ("sfx_footstep_2", () => SoundEffects.FootStep(110, 55, 900, 120)),
        ("sfx_footstep_1", () => SoundEffects.FootStep(95, 50, 1300, 121)),
        ("sfx_beat", SoundEffects.Beat),
        ("sfx_impostor_kill", SoundEffects.ImpostorKill),
        ("sfx_explosion", SoundEffects.Explosion),
        ("sfx_emergency", SoundEffects.Emergency),
        ("sfx_door_open", SoundEffects.DoorOpen),
        ("sfx_fix_energy", SoundEffects.FixEnergy),
        ("sfx_victory_crew", SoundEffects.VictoryCrew),
        ("sfx_victory_impostor", SoundEffects.VictoryImpostor),
        ("sfx_switch_light", SoundEffects.SwitchLight),
        ("sfx_skin_reward", SoundEffects.SkinReward),
        ("sfx_coin", SoundEffects.Coin),
        ("sfx_start", SoundEffects.Start),
        ("sfx_eject_text", SoundEffects.EjectText),
        ("sfx_door_scifi", SoundEffects.DoorScifi),
        ("sfx_vent", SoundEffects.Vent),
        ("sfx_impostor_kill_music", SoundEffects.ImpostorKillMusic),
        ("sfx_task_complete", SoundEffects.TaskComplete),
        ("sfx_popup", SoundEffects.Popup),
        ("sfx_impostor_lose", SoundEffects.ImpostorLose),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Cache = BuildCache();

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    public static IReadOnlyList<string> MusicNames { get; } = Array.FindAll(Array.ConvertAll(Recipes, r => r.Name), IsMusic);

    public static IReadOnlyList<string> SoundNames { get; } = Array.FindAll(Array.ConvertAll(Recipes, r => r.Name), n => !IsMusic(n));

    /// <summary>The music clips, in a fixed order (built on first use).</summary>
    public static IReadOnlyList<AudioClip> Musics => Clips(MusicNames);

    /// <summary>The effect clips, in a fixed order (built on first use).</summary>
    public static IReadOnlyList<AudioClip> Sounds => Clips(SoundNames);

    public static bool IsMusic(string name) => name.StartsWith("mfx_", StringComparison.Ordinal);

    public static bool Contains(string name) => Cache.ContainsKey(name);

    /// <summary>The shared clip of that name, or null when no recipe has it.</summary>
    public static AudioClip? Get(string name) => Cache.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>A freshly built clip, not the shared one.</summary>
    public static AudioClip Synthesize(string name)
    {
        foreach (var (n, build) in Recipes)
            if (n == name) return new AudioClip(n, build(), SampleRate);
        throw new ArgumentException($"No sound is called '{name}'. Known sounds: {string.Join(", ", Names)}.", nameof(name));
    }

    /// <summary>Writes every clip as a 16-bit WAV file named after it into <paramref name="directory"/>.</summary>
    public static IReadOnlyList<string> WriteWavs(string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>(Names.Count);
        foreach (string name in Names)
        {
            string path = Path.Combine(directory, name + ".wav");
            WavFile.Write(Get(name)!, path);
            paths.Add(path);
        }
        return paths;
    }

    private static AudioClip[] Clips(IReadOnlyList<string> names)
    {
        var clips = new AudioClip[names.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Get(names[i])!;
        return clips;
    }

    private static Dictionary<string, Lazy<AudioClip>> BuildCache()
    {
        var cache = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var (name, _) in Recipes)
        {
            string n = name;
            cache.Add(n, new Lazy<AudioClip>(() => Synthesize(n)));
        }
        return cache;
    }
}
