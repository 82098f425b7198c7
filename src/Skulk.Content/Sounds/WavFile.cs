/*
 * Turns float samples into a WAV file held in memory as a 44-byte header and one data block, then
 * writes the two in that order. The three public overloads all end in the private one; those
 * taking a path create or overwrite the file and close it, while the one taking a stream leaves it
 * open for the caller.
 */
using System.Buffers.Binary;

namespace Skulk.Content.Sounds;

/// <summary>16-bit PCM WAV output, so the synthesized clips and rendered mixes can be listened to in any player.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    public static void Write(AudioClip clip, Stream stream) => Write(stream, clip.Samples, clip.SampleRate, channels: 1);

    /// <summary>Interleaved samples of <paramref name="channels"/> channels (a rendered stereo mix) as a WAV file.</summary>
    public static void Write(string path, IReadOnlyList<float> samples, int sampleRate, int channels)
    {
        using var stream = File.Create(path);
        Write(stream, samples, sampleRate, channels);
    }

    private static void Write(Stream stream, IReadOnlyList<float> samples, int sampleRate, int channels)
    {
        // Count covers the values of all channels together, at two bytes each.
        int dataBytes = samples.Count * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: the other 36 of the header plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < samples.Count; i++)
        {
            // Clamping keeps loud mixes from wrapping round in the cast: 1.5 becomes 32767 and
            // -1.5 becomes -32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
        }
        stream.Write(data);
    }
}
