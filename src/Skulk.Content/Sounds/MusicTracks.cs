using static Skulk.Content.Sounds.Instruments;

namespace Skulk.Content.Sounds;

/// <summary>
/// The two looping tracks, eight bars each. They are mixed into looping buffers, so notes and
/// tails that ring past the last bar come round into the first and the loop point is inaudible.
/// </summary>
internal static class MusicTracks
{
    private const float Peak = 0.8f;

    /// <summary>In a level: a tense minor groove, 120 beats a minute, with an eerie line over the second half.</summary>
    public static float[] Background()
    {
        const double beat = 0.5;
        var b = new SoundBuffer(32 * SoundBuffer.Rate / 2, loop: true);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 55, 59]];
        int[] roots = [45, 41, 43, 40];
        int[] arp = [0, 1, 2, 1, 0, 1, 2, 3, 0, 2, 1, 2, 3, 2, 1, 2];
        int[] eerie = [76, 77, 74, 71];
        for (int bar = 0; bar < 8; bar++)
        {
            int c = bar % 4;
            double t0 = bar * 4 * beat;
            foreach (int n in chords[c])
            {
                var pad = Envelope.Pad(0.45, 0.7);
                Note(b, t0, 4 * beat, Midi(n - 0.06), Wave.Saw, pad, 0.07, 900);
                Note(b, t0, 4 * beat, Midi(n + 0.06), Wave.Saw, pad, 0.07, 900);
            }
            for (int i = 0; i < 8; i++)
            {
                int n = roots[c] + (i == 7 ? 12 : 0);
                Note(b, t0 + i * beat / 2, 0.2, Midi(n), Wave.Saw, Envelope.Pluck(0.11), 0.4, 520);
            }
            for (int i = 0; i < 16; i++)
            {
                // The first half of the loop keeps the arpeggio sparse; the second half fills it in.
                if (bar < 4 && i % 2 == 1) continue;
                int k = arp[i];
                int n = k < 3 ? chords[c][k] + 12 : chords[c][0] + 24;
                Note(b, t0 + i * beat / 4, 0.1, Midi(n), Wave.Square, Envelope.Pluck(0.06), 0.07, 2400);
            }
            for (int k = 0; k < 4; k++)
            {
                if (k % 2 == 0) Kick(b, t0 + k * beat, 0.7);
                else Snare(b, t0 + k * beat, 0.22, (uint)(300 + bar * 4 + k));
                Hat(b, t0 + (k + 0.5) * beat, 0.16, (uint)(400 + bar * 4 + k));
            }
            if (bar >= 4)
                Note(b, t0, 3.6 * beat, Midi(eerie[c]), Wave.Sine, Envelope.Pad(0.5, 0.5, 0.9), 0.12, 0, 5, 0.008);
        }
        return b.Finish(Peak);
    }

    /// <summary>On the menu: a bright major tune over a bouncy offbeat piano, 126 beats a minute.</summary>
    public static float[] Bonus()
    {
        const double beat = 60.0 / 126;
        // 10500 samples a beat exactly, so the loop is a whole number of beats.
        var b = new SoundBuffer(32 * 10500, loop: true);
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        int[] roots = [48, 43, 45, 41];
        (int Bar, double Beat, int Note, double Beats)[] melody =
        [
            (0, 0, 76, 1), (0, 1, 79, 1), (0, 2, 84, 1), (0, 3, 79, 1),
            (1, 0, 74, 1), (1, 1, 79, 1), (1, 2, 83, 1), (1, 3, 79, 1),
            (2, 0, 72, 1), (2, 1, 76, 1), (2, 2, 81, 1), (2, 3, 76, 1),
            (3, 0, 77, 1), (3, 1, 81, 1), (3, 2, 84, 1), (3, 3, 81, 1),
            (4, 0, 84, 2), (4, 2, 83, 1), (4, 3, 81, 1),
            (5, 0, 79, 2), (5, 2, 76, 1), (5, 3, 74, 1),
            (6, 0, 76, 1), (6, 1, 77, 1), (6, 2, 79, 1), (6, 3, 81, 1),
            (7, 0, 77, 2), (7, 2, 76, 1), (7, 3, 74, 1),
        ];
        for (int bar = 0; bar < 8; bar++)
        {
            int c = bar % 4;
            double t0 = bar * 4 * beat;
            for (int k = 0; k < 4; k++)
            {
                foreach (int n in chords[c]) Piano(b, t0 + (k + 0.5) * beat, 0.22, Midi(n), 0.1);
                int bass = k switch { 2 => roots[c] + 7, 3 => roots[c] + 12, _ => roots[c] };
                Note(b, t0 + k * beat, 0.3, Midi(bass), Wave.Square, Envelope.Pluck(0.16), 0.28, 650);
                Kick(b, t0 + k * beat, 0.55);
                if (k % 2 == 1) Snare(b, t0 + k * beat, 0.22, (uint)(500 + bar * 4 + k));
                Hat(b, t0 + (k + 0.5) * beat, 0.12, (uint)(600 + bar * 4 + k));
                Hat(b, t0 + (k + 0.25) * beat, 0.04, (uint)(700 + bar * 4 + k), 0.012);
                Hat(b, t0 + (k + 0.75) * beat, 0.04, (uint)(800 + bar * 4 + k), 0.012);
            }
        }
        foreach (var (bar, at, note, beats) in melody)
        {
            double t = (bar * 4 + at) * beat;
            Bell(b, t, Midi(note), 0.3, 0.28);
            Note(b, t, beats * beat * 0.9, Midi(note), Wave.Triangle, new Envelope(0.01, 0.3, 0.4, 0.08), 0.16);
        }
        return b.Finish(Peak);
    }
}
