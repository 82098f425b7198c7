namespace Skulk.Engine.Audio;

/// <summary>
/// The one place sound is summed. Every playing source is a voice on the music or the effects
/// bus; a bus has a volume (0..1) that glides rather than jumps. Effects are capped per cue: a
/// second copy of a clip starting within <see cref="MergeSeconds"/> of another merges with it, and
/// past <see cref="MaxCopies"/> the oldest copy fades out. World cues are attenuated by their
/// distance to the listener and panned by their side of it; other cues stay centred. Music fades
/// in, and fades out when stopped, so a change of track is a crossfade. The sum goes through a
/// peak limiter, so nothing leaves at full scale. The host pulls finished stereo frames with
/// <see cref="Render"/>: a sound device, or a test listening offline.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 48000;

    private const int Block = 256;

    private readonly List<MixVoice> _voices = new(ReadyVoices);
    // Voices for a busy moment of a level (footsteps, doors, a kill) before the pool first grows.
    private const int ReadyVoices = 32;

    private readonly Stack<MixVoice> _free = new(ReadyVoices);
    private readonly float[] _music = new float[Block * 2];
    private readonly float[] _effects = new float[Block * 2];
    private readonly float _busSlew;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;
    private bool _hasListener;
    private Vector3 _listener;
    private Vector3 _right = Vector3.UnitX;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Limiter = new PeakLimiter(sampleRate);
        // A bus goes from silent to full in 60 ms: quick to answer a slider, never a click.
        _busSlew = 1f / (0.06f * sampleRate);
        for (int i = 0; i < ReadyVoices; i++) _free.Push(new MixVoice());
    }

    public int SampleRate { get; }

    public PeakLimiter Limiter { get; }

    /// <summary>Volume of the music bus, 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (Frame == 0) _musicGain = _musicVolume;
        }
    }

    /// <summary>Volume of the effects bus, 0..1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            if (Frame == 0) _effectsGain = _effectsVolume;
        }
    }

    /// <summary>Most copies of one effect clip that sound at once.</summary>
    public int MaxCopies { get; set; } = 4;

    /// <summary>Copies of an effect starting closer together than this are one.</summary>
    public float MergeSeconds { get; set; } = 0.03f;

    /// <summary>Length of a music fade, in and out.</summary>
    public float MusicFadeSeconds { get; set; } = 0.5f;

    /// <summary>A stopped effect fades this fast instead of being cut.</summary>
    public float EffectReleaseSeconds { get; set; } = 0.01f;

    /// <summary>Up to this distance a world cue plays at its full level; beyond, it falls as 1/distance.</summary>
    public float MinDistance { get; set; } = 3f;

    /// <summary>A world cue this far from the listener is silent (it fades out over the last fifth).</summary>
    public float MaxDistance { get; set; } = 45f;

    /// <summary>How far to the side a world cue can be panned (1 = one speaker only).</summary>
    public float PanWidth { get; set; } = 0.85f;

    /// <summary>Stereo frames rendered so far.</summary>
    public long Frame { get; private set; }

    public int VoiceCount => _voices.Count;

    /// <summary>Raised for each cue that reaches the mix (a merged copy does not).</summary>
    public event Action<MixCue>? CueStarted;

    /// <summary>Where world cues are heard from; the right is the direction that pans to the right speaker.</summary>
    public void SetListener(Vector3 position, Vector3 right)
    {
        _hasListener = true;
        _listener = position;
        var flat = new Vector3(right.X, 0f, right.Z);
        _right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    /// <summary>No listener: world cues play centred at full level.</summary>
    public void ClearListener() => _hasListener = false;

    /// <summary>Left and right gains of a cue of <paramref name="volume"/> at <paramref name="position"/>, as the mixer would play it.</summary>
    public (float Left, float Right) GainsAt(Vector3 position, float volume)
    {
        float pan = 0f;
        if (_hasListener)
        {
            var offset = position - _listener;
            float d = offset.Length();
            volume *= Attenuation(d);
            var flat = new Vector3(offset.X, 0f, offset.Z);
            float side = flat.LengthSquared() > 1e-8f ? Vector3.Dot(Vector3.Normalize(flat), _right) : 0f;
            // A cue at the listener's feet is in the middle, not hard to one side.
            pan = side * PanWidth * Math.Min(1f, d / MinDistance);
        }
        float angle = (pan + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * volume, MathF.Sin(angle) * volume);
    }

    private float Attenuation(float d)
    {
        if (d >= MaxDistance) return 0f;
        float g = d <= MinDistance ? 1f : MinDistance / d;
        float fadeFrom = MaxDistance * 0.8f;
        if (d > fadeFrom) g *= (MaxDistance - d) / (MaxDistance - fadeFrom);
        return g;
    }

    /// <summary>Gives the source a voice; false when it merged into a copy already sounding (or has nothing to play).</summary>
    internal bool Start(AudioSource source)
    {
        if (source.Voice is { } previous) Release(previous, previous.Bus == AudioBus.Music ? MusicFadeSeconds : EffectReleaseSeconds);
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0) return false;
        var bus = source.Bus;
        int delay = (int)MathF.Round(source.DelayLeft * SampleRate);
        long startsAt = Frame + delay;
        float baseGain = source.Mute ? 0f : source.Volume;
        var position = source.Transform.Position;
        var (left, right) = source.Spatial ? GainsAt(position, baseGain) : GainsAt0(baseGain);

        if (bus == AudioBus.Effects && TryMerge(source, clip, startsAt, left + right)) return false;

        var voice = _free.Count > 0 ? _free.Pop() : new MixVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Bus = bus;
        voice.Loop = source.Loop;
        voice.Spatial = source.Spatial;
        voice.Position = 0;
        voice.Step = clip.SampleRate / (double)SampleRate;
        voice.Delay = delay;
        voice.GainL = voice.TargetL = left;
        voice.GainR = voice.TargetR = right;
        voice.BaseGain = baseGain;
        bool fadeIn = bus == AudioBus.Music;
        voice.Fade = fadeIn ? 0f : 1f;
        voice.FadeStep = fadeIn ? 1f / (MusicFadeSeconds * SampleRate) : 0f;
        voice.Releasing = false;
        voice.Done = false;
        voice.StartFrame = startsAt;
        voice.WorldPosition = position;
        source.Voice = voice;
        _voices.Add(voice);
        CueStarted?.Invoke(new MixCue(clip, bus, source.Spatial, position, baseGain, startsAt));
        return true;
    }

    private static (float, float) GainsAt0(float volume)
    {
        float g = MathF.Cos(MathF.PI / 4f) * volume;
        return (g, g);
    }

    // A copy that starts with another of the same clip is heard as that one (the louder of the two
    // stays); too many copies at once let the oldest go.
    private bool TryMerge(AudioSource source, AudioClip clip, long startsAt, float loudness)
    {
        long window = (long)(MergeSeconds * SampleRate);
        int copies = 0;
        MixVoice? oldest = null;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Clip != clip || v.Releasing || v.Bus != AudioBus.Effects) continue;
            if (Math.Abs(v.StartFrame - startsAt) <= window)
            {
                if (loudness > v.TargetL + v.TargetR)
                {
                    if (v.Source is { } old && old.Voice == v) old.Voice = null;
                    v.Source = source;
                    source.Voice = v;
                }
                return true;
            }
            copies++;
            if (oldest is null || v.StartFrame < oldest.StartFrame) oldest = v;
        }
        if (copies >= MaxCopies && oldest is not null) Release(oldest, EffectReleaseSeconds);
        return false;
    }

    /// <summary>The source stopped: its voice fades (music over <see cref="MusicFadeSeconds"/>).</summary>
    internal void Stop(AudioSource source)
    {
        if (source.Voice is not { } voice) return;
        Release(voice, voice.Bus == AudioBus.Music ? MusicFadeSeconds : EffectReleaseSeconds);
    }

    /// <summary>The source ran to its end on the game clock: its voice finishes what is left.</summary>
    internal void Ended(AudioSource source)
    {
        if (source.Voice is not { } voice) return;
        source.Voice = null;
        voice.Source = null;
        if (voice.Loop) Release(voice, voice.Bus == AudioBus.Music ? MusicFadeSeconds : EffectReleaseSeconds);
    }

    private void Release(MixVoice voice, float seconds)
    {
        if (voice.Source is { } s && s.Voice == voice) s.Voice = null;
        voice.Source = null;
        if (voice.Releasing) return;
        voice.Releasing = true;
        if (voice.Delay > 0)
        {
            voice.Done = true;
            return;
        }
        voice.FadeStep = -Math.Max(voice.Fade, 1e-3f) / Math.Max(1f, seconds * SampleRate);
    }

    /// <summary>Brings each voice's gains in line with its source: volume, mute and place.</summary>
    internal void Follow()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source is not { } s) continue;
            float g = s.Mute ? 0f : s.Volume;
            v.BaseGain = g;
            if (v.Spatial)
            {
                v.WorldPosition = s.Transform.Position;
                (v.TargetL, v.TargetR) = GainsAt(v.WorldPosition, g);
            }
            else
            {
                (v.TargetL, v.TargetR) = GainsAt0(g);
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with interleaved stereo frames of the mix; when
    /// <paramref name="musicTap"/> is given it receives the music bus alone (same length).</summary>
    public void Render(Span<float> output, Span<float> musicTap = default)
    {
        int total = output.Length / 2;
        for (int done = 0; done < total;)
        {
            int frames = Math.Min(Block, total - done);
            var music = _music.AsSpan(0, frames * 2);
            var effects = _effects.AsSpan(0, frames * 2);
            music.Clear();
            effects.Clear();
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                v.Render(v.Bus == AudioBus.Music ? music : effects, frames);
                if (!v.Done) continue;
                if (v.Source is { } s && s.Voice == v) s.Voice = null;
                v.Source = null;
                _voices.RemoveAt(i);
                _free.Push(v);
            }
            var block = output.Slice(done * 2, frames * 2);
            bool tap = musicTap.Length >= output.Length;
            for (int f = 0; f < frames; f++)
            {
                _musicGain = Toward(_musicGain, _musicVolume);
                _effectsGain = Toward(_effectsGain, _effectsVolume);
                for (int c = 0; c < 2; c++)
                {
                    int k = 2 * f + c;
                    float m = music[k] * _musicGain;
                    if (tap) musicTap[done * 2 + k] = m;
                    block[k] = m + effects[k] * _effectsGain;
                }
            }
            Limiter.Process(block);
            done += frames;
            Frame += frames;
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without summing them: the output
    /// of a host that plays nothing, so voices still end and fades still finish.</summary>
    public void Advance(int frames)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Skip(frames);
            if (!v.Done) continue;
            if (v.Source is { } s && s.Voice == v) s.Voice = null;
            v.Source = null;
            _voices.RemoveAt(i);
            _free.Push(v);
        }
        _musicGain = _musicVolume;
        _effectsGain = _effectsVolume;
        Frame += frames;
    }

    private float Toward(float current, float target) =>
        current < target ? MathF.Min(target, current + _busSlew) : MathF.Max(target, current - _busSlew);
}
