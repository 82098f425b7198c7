namespace Skulk.Engine.Audio;

/// <summary>The sound output the host plugs in. The engine's mixer does all the mixing; once a
/// frame, after the voices have followed their sources, the backend takes the frame's share of
/// finished stereo from it (or lets it run on in silence).</summary>
public interface IAudioBackend
{
    /// <summary>One game frame of <paramref name="dt"/> real seconds has passed.</summary>
    void Update(AudioMixer mixer, float dt);

    void Vibrate();

    void Shutdown();
}
