/*
 * Filters one channel's samples so their energy can be read as loudness: the constructor works out
 * both filters for the sample rate, then each sample goes through Next in order, since the filters
 * remember earlier ones.
 */
namespace Skulk.Engine.Audio;

/// <summary>
/// The loudness meter's ear: a high shelf of +4 dB above about 1.5 kHz and a high-pass near
/// 38 Hz, as two biquads worked out for any sample rate.
/// </summary>
internal struct KWeighting
{
    private Biquad _shelf;
    private Biquad _highPass;

    public KWeighting(int sampleRate)
    {
        _shelf = Biquad.HighShelf(sampleRate, 1500.0, 4.0, 1 / Math.Sqrt(2));
        _highPass = Biquad.HighPass(sampleRate, 38.0, 0.5);
    }

    /// <summary>
    /// Advances the state held in this struct, so call it on the stored value: a copy would move on
    /// alone.
    /// </summary>
    public double Next(double x) => _highPass.Next(_shelf.Next(x));

    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2;
        /// <summary>
        /// Last two inputs and outputs; they start at zero, as if silence came before.
        /// </summary>
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            // The shelf's top gain is a squared, hence 40, not 20: 4 dB gives a ≈ 1.259 and a gain
            // of about 1.585.
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate;
            double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), sq = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + sq;
            return new Biquad
            {
                _b0 = a * ((a + 1) + (a - 1) * cos + sq) / a0,
                _b1 = -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                _b2 = a * ((a + 1) + (a - 1) * cos - sq) / a0,
                _a1 = 2 * ((a - 1) - (a + 1) * cos) / a0,
                _a2 = ((a + 1) - (a - 1) * cos - sq) / a0,
            };
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            double a0 = 1 + alpha;
            // The three b terms sum to zero, so a constant offset dies away.
            return new Biquad
            {
                _b0 = (1 + cos) / 2 / a0,
                _b1 = -(1 + cos) / a0,
                _b2 = (1 + cos) / 2 / a0,
                _a1 = -2 * cos / a0,
                _a2 = (1 - alpha) / a0,
            };
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            // Older values move first, or _x1 would be overwritten before _x2 takes it.
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
