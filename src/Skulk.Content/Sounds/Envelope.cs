using System.Runtime.CompilerServices;

namespace Skulk.Content.Sounds;

/// <summary>
/// Amplitude over a note: a linear attack, an exponential fall towards the sustain level, and a
/// linear release after the note's duration. A percussive note has sustain 0.
/// </summary>
internal readonly record struct Envelope(double Attack, double DecayTau, double Sustain, double Release)
{
    public static Envelope Pluck(double tau, double attack = 0.003) => new(attack, tau, 0, 0.02);

    public static Envelope Pad(double attack, double release, double sustain = 0.8, double tau = 0.4) =>
        new(attack, tau, sustain, release);

    /// <summary>Samples a note of this shape lasts, release included.</summary>
    public int Samples(double duration) => (int)((duration + Release) * SoundBuffer.Rate);

    /// <summary>Steps through the envelope one sample at a time (a multiply a sample instead of an exponential).</summary>
    public Runner Start(double duration) => new(this, duration);

    public struct Runner
    {
        private readonly double _sustain;
        private readonly double _decay;
        private readonly int _attackEnd;
        private readonly int _releaseStart;
        private readonly double _releaseStep;
        private double _fall = 1;
        private double _release = 1;
        private int _n;

        public Runner(Envelope e, double duration)
        {
            _sustain = e.Sustain;
            _decay = Math.Exp(-1 / (e.DecayTau * SoundBuffer.Rate));
            _attackEnd = Math.Max(1, (int)(e.Attack * SoundBuffer.Rate));
            _releaseStart = (int)(duration * SoundBuffer.Rate);
            _releaseStep = 1 / Math.Max(1, e.Release * SoundBuffer.Rate);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            int n = _n++;
            double a;
            if (n < _attackEnd) a = n / (double)_attackEnd;
            else
            {
                a = _sustain + (1 - _sustain) * _fall;
                _fall *= _decay;
            }
            if (n >= _releaseStart)
            {
                a *= _release;
                _release = Math.Max(0, _release - _releaseStep);
            }
            return a;
        }
    }
}
