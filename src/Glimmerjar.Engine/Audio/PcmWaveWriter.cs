/*
 * Writes a 44-byte header whose size fields come from the sample count, then converts the samples
 * into one buffer and writes it after the header. Sizes are known up front, so the stream is never
 * rewound, and it is left open.
 */
using System.Buffers.Binary;

namespace Glimmerjar.Engine.Audio;

/// <summary>Writes mono samples as a plain 16-bit PCM WAV file, the format every clip of the game has.</summary>
public static class PcmWaveWriter
{
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        var dataLength = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows the first 8 bytes: 44 - 8 = 36 header bytes plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataLength);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataLength);
        stream.Write(header);

        var data = new byte[dataLength];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps loud samples from wrapping around in the cast; -1 becomes
            // -32767, and 0.5 gives 16383.5, rounded to the even 16384.
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), s);
        }

        stream.Write(data);
    }
}
