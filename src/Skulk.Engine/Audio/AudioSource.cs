namespace Skulk.Engine.Audio;

/// <summary>
/// Plays a clip at a volume, once or looping, on a bus of the mixer. A <see cref="Spatial"/>
/// source is a sound in the world, heard from its object's position relative to the listener;
/// any other plays centred. The engine keeps the play head on real time, so a source knows it
/// has finished even with no sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    public AudioBus Bus { get; set; }

    /// <summary>Panned and attenuated by where its object is relative to the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>The mixer's voice for this source while it sounds.</summary>
    internal MixVoice? Voice { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlayHead { get; internal set; }

    /// <summary>Seconds left before a delayed play begins.</summary>
    public float DelayLeft { get; internal set; }

    /// <summary>Incremented on each Play, so a backend knows to restart its voice.</summary>
    public int PlayCount { get; private set; }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        if (Clip is null) return;
        PlayHead = 0f;
        DelayLeft = MathF.Max(0f, delay);
        IsPlaying = true;
        PlayCount++;
        World.GetSystem<AudioSystem>().Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        World.GetSystem<AudioSystem>().Stopped(this);
    }

    internal void Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        var clip = Clip;
        if (clip is null || clip.Length <= 0f) { IsPlaying = false; return; }
        PlayHead += dt;
        if (PlayHead < clip.Length) return;
        if (Loop) PlayHead %= clip.Length;
        else { PlayHead = clip.Length; IsPlaying = false; }
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDestroyed() => Stop();
}
