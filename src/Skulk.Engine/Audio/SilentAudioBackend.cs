namespace Skulk.Engine.Audio;

/// <summary>Plays nothing: the headless host's output and the fallback when no device is there.
/// The mixer still runs on the clock (without summing), so voices end and fades finish.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly FrameClock _frames = new();

    public void Update(AudioMixer mixer, float dt) => mixer.Advance(_frames.Take(mixer.SampleRate, dt));

    public void Vibrate() { }

    public void Shutdown() { }
}
