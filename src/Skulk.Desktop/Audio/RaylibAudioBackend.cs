/*
 * Gives each started source a voice, either a sound alias or a music stream, and keeps it in a
 * table keyed by the source. Start builds the voice and plays it unless a delay is left; Update,
 * called over and over, begins delayed voices, sets volumes, feeds music and drops voices whose
 * sources have ended. Decoded sounds are cached per clip and shared by their aliases until
 * Shutdown. The sound device must be open before the first Start, and Shutdown closes it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skulk.Engine.Audio;

namespace Skulk.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the default sound device. A one-shot source plays an alias of
/// its clip's sound, so the same effect can overlap itself; a looping source streams its clip as
/// music, which loops without a gap. Effects and music each have a volume on top of the source's.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keys are compared by reference, so two sources or clips with equal contents still get
    /// entries of their own.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _ended = new();

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;

    /// <summary>
    /// Voices still waiting out their delay are counted too.
    /// </summary>
    public int VoiceCount => _voices.Count;

    public void Start(AudioSource source)
    {
        // A restart drops the old voice first, even when the new clip turns out null or empty and
        // no voice replaces it.
        Stop(source);
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0) return;
        var voice = source.Loop ? Voice.ForMusic(clip) : Voice.ForSound(Raylib.LoadSoundAlias(SoundOf(clip)));
        _voices[source] = voice;
        // With a delay left, the voice waits in the table unstarted until Update sees the delay at
        // zero or below.
        if (source.DelayLeft <= 0f) Begin(source, voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Dispose();
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            // A source whose clip was null or empty has no voice.
            if (!_voices.TryGetValue(s, out var voice)) continue;
            if (!voice.Started)
            {
                if (s.DelayLeft > 0f) continue;
                Begin(s, voice);
            }
            // Worked out afresh on each pass, so changes to mute or volume reach voices already
            // playing: a source at 0.8 with MusicVolume 0.5 plays at 0.4.
            float volume = s.Mute ? 0f : s.Volume * (voice.IsMusic ? MusicVolume : EffectsVolume);
            voice.SetVolume(volume);
            // A music stream holds just a short stretch of decoded sound and falls silent unless
            // it is refilled regularly.
            if (voice.IsMusic) Raylib.UpdateMusicStream(voice.Music);
        }
        // Voices whose sources left without a stop (destroyed with their object) are let go here.
        if (_voices.Count > playing.Count)
        {
            // Stop removes entries from the voice table, so the ended sources are gathered first
            // and stopped after the walk.
            _ended.Clear();
            foreach (var (source, _) in _voices)
                if (!source.IsPlaying) _ended.Add(source);
            foreach (var s in _ended) Stop(s);
        }
    }

    public void Vibrate() { }

    public void Shutdown()
    {
        // Aliases borrow the sample data of the cached sounds, so the voices must go before the
        // sounds, and both before the device closes.
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Begin(AudioSource source, Voice voice)
    {
        voice.SetVolume(source.Mute ? 0f : source.Volume);
        voice.Play();
    }

    /// <summary>
    /// Loads a clip's sound on first use and reuses it afterwards; later edits to the clip's
    /// samples are not picked up.
    /// </summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = Normalised(clip.Samples);
        fixed (float* p = samples)
        {
            // With one channel, the sample count is also the frame count. The pin need last only
            // for the load, which makes its own copy.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>Samples in -1..1; clips written in the 16-bit range are scaled down.</summary>
    internal static float[] Normalised(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // The peak decides the scale for the whole clip: a peak of 20000 is divided by 32768 to
        // about 0.61, while a peak of 1.2 keeps its scale and is clamped to 1.
        float k = peak > 1.5f ? 1f / 32768f : 1f;
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = Math.Clamp(samples[i] * k, -1f, 1f);
        return result;
    }

    /// <summary>The clip as a 16-bit PCM WAV file in memory, the form a music stream reads.</summary>
    internal static byte[] Wav(AudioClip clip)
    {
        var samples = Normalised(clip.Samples);
        // A 44-byte header, then two bytes per sample: 1000 samples make 2044 bytes, with 2036 in
        // the RIFF size field (all but the first 8 bytes) and 2000 in the data size.
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        // Format 1 is plain PCM, followed by one channel, the sample rate, bytes per second, bytes
        // per frame and bits per sample.
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
        BitConverter.TryWriteBytes(span[28..], clip.SampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], (short)MathF.Round(samples[i] * 32767f));
        return bytes;
    }

    /// <summary>
    /// IsMusic tells which handle is valid: Music with its native memory, or the sound alias.
    /// </summary>
    private sealed class Voice : IDisposable
    {
        private Sound _sound;
        private nint _wav;

        public bool IsMusic { get; private init; }
        public bool Started { get; private set; }
        public Music Music { get; private set; }

        public static Voice ForSound(Sound sound) => new() { _sound = sound };

        public static Voice ForMusic(AudioClip clip)
        {
            // The stream reads from this memory for as long as it plays, so it lives with the voice.
            var bytes = Wav(clip);
            // Native memory stays at one address, whereas the garbage collector may move a managed
            // array once it is no longer pinned.
            var mem = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, mem, bytes.Length);
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)mem, bytes.Length);
            music.Looping = true;
            return new Voice { IsMusic = true, Music = music, _wav = mem };
        }

        public void Play()
        {
            Started = true;
            if (IsMusic) Raylib.PlayMusicStream(Music);
            else Raylib.PlaySound(_sound);
        }

        public void SetVolume(float v)
        {
            if (IsMusic) Raylib.SetMusicVolume(Music, v);
            else Raylib.SetSoundVolume(_sound, v);
        }

        public void Dispose()
        {
            if (IsMusic)
            {
                // The stream must be unloaded before its memory is freed, since it reads from
                // there.
                Raylib.StopMusicStream(Music);
                Raylib.UnloadMusicStream(Music);
                NativeMemory.Free((void*)_wav);
                _wav = 0;
            }
            else
            {
                Raylib.StopSound(_sound);
                // Frees the alias alone; the samples belong to the cached sound.
                Raylib.UnloadSoundAlias(_sound);
            }
        }
    }
}
