using System.Runtime.CompilerServices;

namespace Skulk.Content.Sounds;

/// <summary>
/// A mono mix being built. A looping buffer wraps what is written past its end back to its
/// start, so a note ringing over the loop point continues seamlessly into the next pass.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 22050;

    public SoundBuffer(int samples, bool loop)
    {
        Data = new float[samples];
        Loop = loop;
    }

    public SoundBuffer(double seconds, bool loop = false) : this((int)Math.Round(seconds * Rate), loop) { }

    public float[] Data { get; }
    public bool Loop { get; }

    public static int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A cursor that adds consecutive samples from <paramref name="index"/> on.</summary>
    public Writer At(int index) => new(this, index);

    /// <summary>Scales the mix to a peak level; an effect also gets a short fade at its end so it stops without a click.</summary>
    public float[] Finish(float peak)
    {
        float max = 0f;
        foreach (float v in Data) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 0f ? peak / max : 0f;
        int fade = Loop ? 0 : Math.Min(Data.Length, Index(0.006));
        for (int i = 0; i < Data.Length; i++)
        {
            float v = Data[i] * scale;
            int fromEnd = Data.Length - 1 - i;
            if (fromEnd < fade) v *= fromEnd / (float)fade;
            Data[i] = v;
        }
        return Data;
    }

    /// <summary>Adds samples one after another without working out the wrap for each.</summary>
    public struct Writer
    {
        private readonly float[] _data;
        private readonly bool _loop;
        private int _index;

        public Writer(SoundBuffer buffer, int index)
        {
            _data = buffer.Data;
            _loop = buffer.Loop;
            _index = _loop ? ((index % _data.Length) + _data.Length) % _data.Length : index;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(double value)
        {
            if ((uint)_index < (uint)_data.Length) _data[_index] += (float)value;
            if (++_index == _data.Length && _loop) _index = 0;
        }
    }
}
