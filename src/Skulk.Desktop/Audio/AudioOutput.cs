using Raylib_cs;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Desktop.Audio;

/// <summary>Plugs the sound device into a world, or the silent backend when muted or when no
/// device answers (virtual screens and CI often have none); the game runs either way, and a
/// missing device is one line in the log, never the sound libraries' own complaints.</summary>
internal static class AudioOutput
{
    public const string NoDevice = "No sound device found; the game runs silent.";

    public static IAudioBackend Attach(World world, bool mute)
    {
        var audio = world.GetSystem<AudioSystem>();
        if (mute)
        {
            audio.Backend = new SilentAudioBackend();
            return audio.Backend;
        }
        QuietNativeAudio.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(NoDevice);
            audio.Backend = new SilentAudioBackend();
            return audio.Backend;
        }
        audio.Backend = new RaylibStreamBackend(audio.Mixer.SampleRate);
        return audio.Backend;
    }
}
