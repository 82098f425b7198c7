namespace Skulk.Engine.Audio;

/// <summary>
/// Loudness in LUFS of a mono or interleaved stereo signal, fed in pieces: K-weighted energy
/// summed over the channels, in 400 ms windows. <see cref="Integrated"/> gates the windows
/// (absolute -70 LUFS, then 10 LU under their mean) as a programme meter does, for music and whole
/// mixes; <see cref="MomentaryMax"/> is the loudest window, for a short cue (a cue shorter than a
/// window counts as that window with silence after it).
/// </summary>
public sealed class LoudnessMeter
{
    private const double SliceSeconds = 0.025;
    private const int SlicesPerWindow = 16;
    private const int SlicesPerHop = 4;

    private readonly int _channels;
    private readonly int _sliceFrames;
    private readonly KWeighting[] _weights;
    private readonly List<double> _slices = new();
    private double _energy;
    private int _inSlice;
    private int _channel;

    public LoudnessMeter(int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        _channels = channels;
        _sliceFrames = Math.Max(1, (int)Math.Round(sampleRate * SliceSeconds));
        _weights = new KWeighting[channels];
        for (int c = 0; c < channels; c++) _weights[c] = new KWeighting(sampleRate);
    }

    /// <summary>The quietest reading: what silence measures.</summary>
    public const double Floor = -70.0;

    public void Add(ReadOnlySpan<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            double y = _weights[_channel].Next(samples[i]);
            _energy += y * y;
            if (++_channel < _channels) continue;
            _channel = 0;
            if (++_inSlice < _sliceFrames) continue;
            _slices.Add(_energy / _sliceFrames);
            _energy = 0;
            _inSlice = 0;
        }
    }

    /// <summary>The loudest 400 ms window, in LUFS (<see cref="Floor"/> for silence).</summary>
    public double MomentaryMax
    {
        get
        {
            var slices = Slices();
            double best = 0;
            int last = Math.Max(0, slices.Count - SlicesPerWindow);
            for (int start = 0; start <= last; start++) best = Math.Max(best, Window(slices, start));
            return Lufs(best);
        }
    }

    /// <summary>Gated loudness of everything fed so far, in LUFS (<see cref="Floor"/> for silence).</summary>
    public double Integrated
    {
        get
        {
            var slices = Slices();
            var windows = new List<double>();
            for (int start = 0; start + SlicesPerWindow <= Math.Max(slices.Count, SlicesPerWindow); start += SlicesPerHop)
            {
                double w = Window(slices, start);
                if (Lufs(w) > Floor) windows.Add(w);
                if (start + SlicesPerWindow >= slices.Count) break;
            }
            if (windows.Count == 0) return Floor;
            double mean = windows.Average();
            double gate = Lufs(mean) - 10;
            double sum = 0;
            int n = 0;
            foreach (double w in windows)
            {
                if (Lufs(w) <= gate) continue;
                sum += w;
                n++;
            }
            return n == 0 ? Floor : Lufs(sum / n);
        }
    }

    public static double MomentaryMaxOf(ReadOnlySpan<float> mono, int sampleRate)
    {
        var meter = new LoudnessMeter(sampleRate);
        meter.Add(mono);
        return meter.MomentaryMax;
    }

    public static double IntegratedOf(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var meter = new LoudnessMeter(sampleRate, channels);
        meter.Add(samples);
        return meter.Integrated;
    }

    // The slices so far plus the part-filled one, which counts as a whole slice with silence after it.
    private List<double> Slices()
    {
        if (_inSlice == 0) return _slices;
        var all = new List<double>(_slices) { _energy / _sliceFrames };
        return all;
    }

    private static double Window(List<double> slices, int start)
    {
        double sum = 0;
        int end = Math.Min(slices.Count, start + SlicesPerWindow);
        for (int i = start; i < end; i++) sum += slices[i];
        return sum / SlicesPerWindow;
    }

    private static double Lufs(double meanSquare) =>
        meanSquare <= 0 ? Floor : Math.Max(Floor, -0.691 + 10 * Math.Log10(meanSquare));
}
