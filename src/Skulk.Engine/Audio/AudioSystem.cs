using Skulk.Engine.Core;

namespace Skulk.Engine.Audio;

/// <summary>Advances every playing source on real time and forwards starts and stops to the
/// output backend. Keeps a short history of what started, for tests and the debug overlay.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = new();
    private readonly List<string> _history = new();

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();
    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> History => _history;

    public int VibrationRequests { get; private set; }

    public void Vibrate()
    {
        VibrationRequests++;
        Backend.Vibrate();
    }

    internal void Started(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        if (_history.Count >= 256) _history.RemoveAt(0);
        _history.Add(s.Clip?.Name ?? "");
        Backend.Start(s);
    }

    internal void Stopped(AudioSource s)
    {
        _playing.Remove(s);
        Backend.Stop(s);
    }

    public override void LateUpdate()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            s.Advance(dt);
            if (!s.IsPlaying)
            {
                _playing.RemoveAt(i);
                Backend.Stop(s);
            }
        }
        Backend.Update(_playing);
    }

    public override void Shutdown() => Backend.Shutdown();
}
