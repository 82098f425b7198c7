namespace Skulk.Engine.Audio;

/// <summary>Receives each rendered block: the master mix and the music bus alone, both interleaved stereo.</summary>
public delegate void MixBlockHandler(ReadOnlySpan<float> mix, ReadOnlySpan<float> music);

/// <summary>
/// Renders the mix on the game clock with no device: each frame of dt seconds gives dt seconds of
/// stereo, exactly the stream a sound card would be fed. It can keep what it rendered, for tests
/// that listen, and hands every block to <see cref="Block"/>, for meters that run long.
/// </summary>
public sealed class OfflineMixBackend(bool keep = true) : IAudioBackend
{
    private readonly FrameClock _frames = new();
    private readonly List<float> _mix = new();
    private readonly List<float> _music = new();
    private float[] _block = [];
    private float[] _musicBlock = [];

    /// <summary>Everything rendered so far (interleaved stereo), when kept.</summary>
    public IReadOnlyList<float> Mix => _mix;

    /// <summary>The music bus alone over the same frames, when kept.</summary>
    public IReadOnlyList<float> Music => _music;

    public event MixBlockHandler? Block;

    public int Vibrations { get; private set; }

    public void Update(AudioMixer mixer, float dt)
    {
        int frames = _frames.Take(mixer.SampleRate, dt);
        if (frames == 0) return;
        if (_block.Length < frames * 2)
        {
            _block = new float[frames * 2];
            _musicBlock = new float[frames * 2];
        }
        var mix = _block.AsSpan(0, frames * 2);
        var music = _musicBlock.AsSpan(0, frames * 2);
        mixer.Render(mix, music);
        if (keep)
        {
            _mix.AddRange(mix);
            _music.AddRange(music);
        }
        Block?.Invoke(mix, music);
    }

    /// <summary>Forgets what was kept, so a test can listen to one moment from here on.</summary>
    public void Clear()
    {
        _mix.Clear();
        _music.Clear();
    }

    public void Vibrate() => Vibrations++;

    public void Shutdown() { }
}
