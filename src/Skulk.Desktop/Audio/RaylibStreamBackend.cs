using Raylib_cs;
using Skulk.Engine.Audio;

namespace Skulk.Desktop.Audio;

/// <summary>
/// Plays the engine's finished mix on the default sound device through one stereo float stream.
/// Each frame it refills whichever halves of the stream's double buffer the device has used up,
/// straight from the mixer, so the device hears the same stream an offline render writes.
/// </summary>
internal sealed unsafe class RaylibStreamBackend : IAudioBackend
{
    /// <summary>Frames in each half of the stream's buffer: 43 ms at 48 kHz, room for a slow frame.</summary>
    public const int BufferFrames = 2048;

    // raylib pans a stereo stream with a law that leaves each channel at 0.6875 in the middle;
    // the stream's volume gives that back, so the device plays the mix at its own level.
    private const float CentrePanGain = 0.6875f;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    public RaylibStreamBackend(int sampleRate)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(AudioMixer mixer, float dt)
    {
        // At most the two halves; a stream that stalled for longer just picks up where it is.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Vibrate() { }

    public void Shutdown()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
