namespace Skulk.Content.Sounds;

/// <summary>
/// Every clip the sound cues name, synthesized in code from fixed recipes: "mfx_" clips are
/// looping music, "sfx_" clips short effects. Each clip is built on first use and then shared;
/// <see cref="Synthesize"/> builds a fresh copy.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = SoundBuffer.Rate;

    private static readonly (string Name, SoundKind Kind, Func<float[]> Build)[] Recipes =
    [
        ("mfx_music_background", SoundKind.Music, MusicTracks.Background),
        ("mfx_bonus", SoundKind.Music, MusicTracks.Bonus),
        ("sfx_click", SoundKind.Ui, SoundEffects.Click),
        ("sfx_footstep_2", SoundKind.Step, () => SoundEffects.FootStep(110, 55, 900, 120)),
        ("sfx_footstep_1", SoundKind.Step, () => SoundEffects.FootStep(95, 50, 1300, 121)),
        ("sfx_beat", SoundKind.Feedback, SoundEffects.Beat),
        ("sfx_impostor_kill", SoundKind.Feedback, SoundEffects.ImpostorKill),
        ("sfx_explosion", SoundKind.Feedback, SoundEffects.Explosion),
        ("sfx_emergency", SoundKind.Alarm, SoundEffects.Emergency),
        ("sfx_door_open", SoundKind.Feedback, SoundEffects.DoorOpen),
        ("sfx_fix_energy", SoundKind.Feedback, SoundEffects.FixEnergy),
        ("sfx_victory_crew", SoundKind.Jingle, SoundEffects.VictoryCrew),
        ("sfx_victory_impostor", SoundKind.Jingle, SoundEffects.VictoryImpostor),
        ("sfx_switch_light", SoundKind.Ui, SoundEffects.SwitchLight),
        ("sfx_skin_reward", SoundKind.Feedback, SoundEffects.SkinReward),
        ("sfx_coin", SoundKind.Ui, SoundEffects.Coin),
        ("sfx_start", SoundKind.Feedback, SoundEffects.Start),
        ("sfx_eject_text", SoundKind.Ui, SoundEffects.EjectText),
        ("sfx_door_scifi", SoundKind.Feedback, SoundEffects.DoorScifi),
        ("sfx_vent", SoundKind.Feedback, SoundEffects.Vent),
        ("sfx_impostor_kill_music", SoundKind.Feedback, SoundEffects.ImpostorKillMusic),
        ("sfx_task_complete", SoundKind.Feedback, SoundEffects.TaskComplete),
        ("sfx_popup", SoundKind.Ui, SoundEffects.Popup),
        ("sfx_impostor_lose", SoundKind.Jingle, SoundEffects.ImpostorLose),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Cache = BuildCache();

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    public static IReadOnlyList<string> MusicNames { get; } = Array.FindAll(Array.ConvertAll(Recipes, r => r.Name), IsMusic);

    public static IReadOnlyList<string> SoundNames { get; } = Array.FindAll(Array.ConvertAll(Recipes, r => r.Name), n => !IsMusic(n));

    /// <summary>The music clips, in a fixed order (built on first use).</summary>
    public static IReadOnlyList<AudioClip> Musics => Clips(MusicNames);

    /// <summary>The effect clips, in a fixed order (built on first use).</summary>
    public static IReadOnlyList<AudioClip> Sounds => Clips(SoundNames);

    /// <summary>The kind of the clip of that name, which sets its loudness.</summary>
    public static SoundKind KindOf(string name)
    {
        foreach (var (n, kind, _) in Recipes)
            if (n == name) return kind;
        throw new ArgumentException($"No sound is called '{name}'.", nameof(name));
    }

    public static bool IsMusic(string name) => name.StartsWith("mfx_", StringComparison.Ordinal);

    public static bool Contains(string name) => Cache.ContainsKey(name);

    /// <summary>
    /// Starts building every shared clip on the thread pool, the long music tracks first, so the
    /// splash finds them made, or nearly, instead of synthesizing them one after another on the
    /// main thread. The recipes are pure functions of their names; a clip asked for before its
    /// turn is built by whoever asks first and waited for by the other.
    /// </summary>
    public static void Prefetch()
    {
        foreach (string name in MusicNames) Queue(name);
        foreach (string name in SoundNames) Queue(name);
    }

    private static void Queue(string name) => ThreadPool.UnsafeQueueUserWorkItem(static n =>
    {
        try
        {
            _ = Cache[n].Value;
        }
        catch (Exception)
        {
            // Kept by the clip's Lazy: the main thread meets the same failure when it asks, as without the head start.
        }
    }, name, preferLocal: false);

    /// <summary>The shared clip of that name, or null when no recipe has it.</summary>
    public static AudioClip? Get(string name) => Cache.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>A freshly built clip, not the shared one.</summary>
    public static AudioClip Synthesize(string name)
    {
        foreach (var (n, kind, build) in Recipes)
            if (n == name) return new AudioClip(n, ClipLoudness.Normalise(build(), SampleRate, kind), SampleRate);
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
        foreach (var (name, _, _) in Recipes)
        {
            string n = name;
            cache.Add(n, new Lazy<AudioClip>(() => Synthesize(n)));
        }
        return cache;
    }
}
