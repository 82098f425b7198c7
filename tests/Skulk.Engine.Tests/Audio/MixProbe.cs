using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Audio;

/// <summary>A headless world whose mixer is rendered offline, with a listener and a camera, and
/// helpers to make tones and read back what came out of the mix.</summary>
internal sealed class MixProbe : IDisposable
{
    public MixProbe(float cameraYaw = 0f)
    {
        Host = new HeadlessHost();
        Audio.Backend = Output;
        var camera = new GameObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 12, -8);
        camera.Transform.EulerAngles = new Vector3(55, cameraYaw, 0);
        Listener = new GameObject("Listener");
        Listener.AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }
    public OfflineMixBackend Output { get; } = new();
    public GameObject Listener { get; }
    public AudioSystem Audio => Host.World.GetSystem<AudioSystem>();
    public AudioMixer Mixer => Audio.Mixer;

    /// <summary>A sine of <paramref name="hz"/> with 5 ms ramps at both ends.</summary>
    public static AudioClip Tone(string name, float seconds, float hz = 440f, float amplitude = 0.5f, int rate = 22050)
    {
        var s = new float[(int)(seconds * rate)];
        int ramp = rate / 200;
        for (int i = 0; i < s.Length; i++)
        {
            float edge = Math.Min(1f, Math.Min(i, s.Length - 1 - i) / (float)ramp);
            s[i] = amplitude * edge * MathF.Sin(2 * MathF.PI * hz * i / rate);
        }
        return new AudioClip(name, s, rate);
    }

    public AudioSource Source(AudioClip clip, Vector3? at = null, AudioBus bus = AudioBus.Effects, bool loop = false)
    {
        var go = new GameObject(clip.Name);
        if (at is { } p) go.Transform.Position = p;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Spatial = at is not null;
        source.Bus = bus;
        source.Loop = loop;
        return source;
    }

    public float[] Mix => [.. Output.Mix];

    public float[] Music => [.. Output.Music];

    /// <summary>Root mean square of one channel (0 left, 1 right) over frames [from, to).</summary>
    public static double Rms(float[] stereo, int channel, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, stereo.Length / 2);
        double sum = 0;
        for (int f = from; f < to; f++) sum += stereo[2 * f + channel] * (double)stereo[2 * f + channel];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    public static float Peak(float[] stereo) => stereo.Length == 0 ? 0f : stereo.Max(MathF.Abs);

    /// <summary>The largest jump between two neighbouring samples of one channel.</summary>
    public static float MaxStep(float[] stereo, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, stereo.Length / 2);
        float max = 0f;
        for (int f = Math.Max(1, from); f < to; f++)
            for (int c = 0; c < 2; c++) max = MathF.Max(max, MathF.Abs(stereo[2 * f + c] - stereo[2 * (f - 1) + c]));
        return max;
    }

    public void Dispose() => Host.Dispose();
}
