/*
 * Lays out the 44-byte header and the samples in one array and writes it in a single call, so both
 * size fields come straight from the sample count.
 */
using System.Buffers.Binary;

namespace Skulk.Bench;

/// <summary>Interleaved stereo floats as a 16-bit PCM WAV file, to listen to a rendered mix.</summary>
internal static class StereoWav
{
    public static void Write(string path, IReadOnlyList<float> stereo, int sampleRate)
    {
        var bytes = new byte[44 + stereo.Count * 2];
        var h = bytes.AsSpan();
        "RIFF"u8.CopyTo(h);
        // This size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus 2 bytes per
        // sample.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + stereo.Count * 2);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], stereo.Count * 2);
        // Clamping first keeps the product inside a short: 1.5 would scale to 49150, but is held
        // at 32767.
        for (int i = 0; i < stereo.Count; i++)
            BinaryPrimitives.WriteInt16LittleEndian(h[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(stereo[i], -1f, 1f) * 32767f));
        File.WriteAllBytes(path, bytes);
    }
}
