namespace Skulk.Engine.Audio;

/// <summary>The sound output the host plugs in. The engine tells it what starts and stops and
/// calls <see cref="Update"/> once a frame with the playing sources.</summary>
public interface IAudioBackend
{
    void Start(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Keeps voices in step with their sources' volume, mute and position.</summary>
    void Update(IReadOnlyList<AudioSource> playing);

    void Vibrate();

    void Shutdown();
}
