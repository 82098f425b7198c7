using Skulk.Engine.Rendering;

namespace Skulk.Engine.Audio;

/// <summary>
/// Advances every playing source on real time, keeps the mixer's voices in step with them and
/// hands the mixer to the output backend once a frame. World cues are also announced through
/// <see cref="WorldCuePlayed"/> (for captions). Keeps a short history of what started, for tests
/// and the debug overlay.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private const int HistoryLength = 256;

    // Room for a busy moment's sounds at once, so starting one in play never grows the list.
    private readonly List<AudioSource> _playing = new(128);
    private readonly List<string> _history = new(HistoryLength);
    private readonly List<AudioListener> _listeners = new();

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>The one mixer of this world: bus volumes, caps, the listener, the limiter.</summary>
    public AudioMixer Mixer { get; } = new();

    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> History => _history;

    public int VibrationRequests { get; private set; }

    /// <summary>A spatial source started a sound that reached the mix (a merged copy is not told twice).</summary>
    public event Action<WorldCue>? WorldCuePlayed;

    public void Vibrate()
    {
        VibrationRequests++;
        Backend.Vibrate();
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Started(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        if (_history.Count >= HistoryLength) _history.RemoveAt(0);
        _history.Add(s.Clip?.Name ?? "");
        if (s.Spatial) UpdateListener();
        if (Mixer.Start(s) && s.Spatial && s.Clip is { } clip)
            WorldCuePlayed?.Invoke(new WorldCue(clip.Name, s.Transform.Position));
    }

    internal void Stopped(AudioSource s)
    {
        _playing.Remove(s);
        Mixer.Stop(s);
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
                Mixer.Ended(s);
            }
        }
        UpdateListener();
        Mixer.Follow();
        Backend.Update(Mixer, dt);
    }

    // Heard from the listener's place, with left and right as the main camera sees them.
    private void UpdateListener()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            var l = _listeners[i];
            if (!Component.Alive(l))
            {
                _listeners.RemoveAt(i);
                continue;
            }
            var camera = Camera.Main;
            var right = camera is not null && Component.Alive(camera) ? camera.Transform.Right : Vector3Right;
            Mixer.SetListener(l.Transform.Position, right);
            return;
        }
        Mixer.ClearListener();
    }

    private static readonly System.Numerics.Vector3 Vector3Right = System.Numerics.Vector3.UnitX;

    public override void Shutdown() => Backend.Shutdown();
}
