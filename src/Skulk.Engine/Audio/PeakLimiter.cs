namespace Skulk.Engine.Audio;

/// <summary>
/// The master's safety: a look-ahead peak limiter on stereo frames, both channels linked. The
/// gain needed by each frame is held over the look-ahead window and smoothed by a running mean of
/// the same length, so the gain is already down when the delayed peak arrives; it recovers with a
/// one-pole release. What still comes out above the ceiling (rounding) is clamped to it.
/// </summary>
public sealed class PeakLimiter
{
    private readonly int _window;
    private readonly float[] _delay;
    private readonly long[] _minAt;
    private readonly float[] _minValue;
    private readonly float[] _smooth;
    private readonly float _release;
    private int _delayAt;
    private int _minHead;
    private int _minCount;
    private int _smoothAt;
    private double _smoothSum;
    private float _held = 1f;
    private long _n;

    public PeakLimiter(int sampleRate, float ceilingDb = -1.5f, float lookaheadMs = 1.5f, float releaseMs = 120f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
        _window = Math.Max(2, (int)MathF.Round(lookaheadMs / 1000f * sampleRate));
        _delay = new float[(_window - 1) * 2];
        _minAt = new long[_window + 1];
        _minValue = new float[_window + 1];
        _smooth = new float[_window];
        Array.Fill(_smooth, 1f);
        _smoothSum = _window;
        _release = 1f - MathF.Exp(-1f / (releaseMs / 1000f * sampleRate));
    }

    /// <summary>The highest level that leaves the limiter, as a linear amplitude.</summary>
    public float Ceiling { get; }

    /// <summary>The lowest gain applied during the last <see cref="Process"/> call (1 = untouched).</summary>
    public float LastMinGain { get; private set; } = 1f;

    /// <summary>Frames by which the output lags the input.</summary>
    public int Latency => _window - 1;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        float minGain = 1f;
        float ceiling = Ceiling;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = peak > ceiling ? ceiling / peak : 1f;
            float held = WindowMin(need);
            _held = held <= _held ? held : _held + (held - _held) * _release;
            _smoothSum += _held - _smooth[_smoothAt];
            _smooth[_smoothAt] = _held;
            if (++_smoothAt == _window) _smoothAt = 0;
            float gain = (float)(_smoothSum / _window);
            if (gain < minGain) minGain = gain;

            float outL = _delay[2 * _delayAt], outR = _delay[2 * _delayAt + 1];
            _delay[2 * _delayAt] = l;
            _delay[2 * _delayAt + 1] = r;
            if (++_delayAt == _delay.Length / 2) _delayAt = 0;
            stereo[i] = Math.Clamp(outL * gain, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(outR * gain, -ceiling, ceiling);
            _n++;
        }
        LastMinGain = minGain;
    }

    // The smallest gain asked for over the last window of frames: a queue kept rising from front to back.
    private float WindowMin(float need)
    {
        int cap = _minAt.Length;
        while (_minCount > 0 && _minValue[(_minHead + _minCount - 1) % cap] >= need) _minCount--;
        int back = (_minHead + _minCount) % cap;
        _minAt[back] = _n;
        _minValue[back] = need;
        _minCount++;
        while (_minAt[_minHead] <= _n - _window)
        {
            _minHead = (_minHead + 1) % cap;
            _minCount--;
        }
        return _minValue[_minHead];
    }
}
