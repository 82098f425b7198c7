using System.Runtime.CompilerServices;

namespace Skulk.Content.Sounds;

/// <summary>A state-variable filter (trapezoidal form) that stays stable while its cutoff sweeps.</summary>
internal struct Svf
{
    private double _ic1;
    private double _ic2;
    private double _fc;
    private double _q;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>Sets cutoff (or centre) and resonance; the coefficients are only worked out again when they change.</summary>
    public void Tune(double cutoffHz, double q)
    {
        double fc = Math.Clamp(cutoffHz, 10, SoundBuffer.Rate * 0.45);
        if (fc == _fc && q == _q) return;
        _fc = fc;
        _q = q;
        double g = Math.Tan(Math.PI * fc / SoundBuffer.Rate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(double input)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
