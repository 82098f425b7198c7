namespace Skulk.Engine.Audio;

/// <summary>
/// One clip sounding in the mixer. It follows its source while the source plays; once the source
/// lets go it keeps its last gains and either rings out or fades, so a stop never cuts a wave.
/// </summary>
internal sealed class MixVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public AudioBus Bus;
    public bool Loop;
    public bool Spatial;
    public double Position;
    public double Step;
    public int Delay;
    public float GainL;
    public float GainR;
    public float TargetL;
    public float TargetR;
    public float BaseGain;
    public float Fade;
    public float FadeStep;
    public bool Releasing;
    public bool Done;
    public long StartFrame;
    public Vector3 WorldPosition;

    /// <summary>Adds <paramref name="frames"/> stereo frames of this voice into <paramref name="bus"/>;
    /// the gains glide from where they were to their targets over the block.</summary>
    public void Render(Span<float> bus, int frames)
    {
        var data = Clip.Samples;
        int length = data.Length;
        float gl = GainL, gr = GainR;
        float dl = (TargetL - gl) / frames, dr = (TargetR - gr) / frames;
        for (int i = 0; i < frames; i++)
        {
            gl += dl;
            gr += dr;
            if (Delay > 0)
            {
                Delay--;
                continue;
            }
            int at = (int)Position;
            float frac = (float)(Position - at);
            float s0 = data[at];
            float s1 = at + 1 < length ? data[at + 1] : Loop ? data[0] : 0f;
            float s = s0 + (s1 - s0) * frac;
            if (FadeStep != 0f)
            {
                Fade += FadeStep;
                if (Fade >= 1f)
                {
                    Fade = 1f;
                    FadeStep = 0f;
                }
                else if (Fade <= 0f)
                {
                    Done = true;
                    break;
                }
            }
            s *= Fade;
            bus[2 * i] += s * gl;
            bus[2 * i + 1] += s * gr;
            Position += Step;
            if (Position >= length)
            {
                if (!Loop)
                {
                    Done = true;
                    break;
                }
                Position -= length;
            }
        }
        GainL = TargetL;
        GainR = TargetR;
    }

    /// <summary>As <see cref="Render"/> with nothing written: the play head, delay and fade move on.</summary>
    public void Skip(int frames)
    {
        GainL = TargetL;
        GainR = TargetR;
        int wait = Math.Min(Delay, frames);
        Delay -= wait;
        frames -= wait;
        if (frames == 0) return;
        if (FadeStep != 0f)
        {
            Fade = Math.Clamp(Fade + FadeStep * frames, 0f, 1f);
            if (Fade <= 0f)
            {
                Done = true;
                return;
            }
            if (Fade >= 1f) FadeStep = 0f;
        }
        Position += Step * frames;
        int length = Clip.Samples.Length;
        if (Position < length) return;
        if (Loop) Position %= length;
        else Done = true;
    }
}
