namespace Skulk.Engine.Audio;

/// <summary>Plays nothing: the headless host's output and the fallback when no device is there.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void Update(IReadOnlyList<AudioSource> playing) { }

    public void Vibrate() { }

    public void Shutdown() { }
}
