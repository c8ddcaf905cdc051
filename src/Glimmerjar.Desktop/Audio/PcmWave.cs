using System.Buffers.Binary;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// Where a WAV file's 16-bit PCM samples are and how they sound. Reading the header alone lets a
/// clip be decoded straight into a pooled buffer, or played from the file a slice at a time.
/// </summary>
public sealed record PcmWave(int SampleRate, int Channels, long DataOffset, int DataLength)
{
    /// <summary>Bytes of one sample frame (every channel's sample).</summary>
    public int BlockAlign => Channels * 2;

    /// <summary>Reads the header; leaves the stream anywhere. Throws <see cref="InvalidDataException"/> for what we cannot play.</summary>
    public static PcmWave Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        int? rate = null;
        var channels = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                var known = (int)Math.Min(size, 40u);
                if (size < 16 || stream.ReadAtLeast(fmt[..known], known, throwOnEndOfStream: false) < known)
                {
                    throw new InvalidDataException("its format chunk is cut short");
                }

                var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                if (tag == 0xFFFE && known >= 26)
                {
                    // The extensible form names its real format in the first two bytes of its sub-format.
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (tag != 1 || bits != 16 || channels is < 1 or > 2)
                {
                    throw new InvalidDataException($"only 16-bit PCM in mono or stereo plays (format {tag}, {bits} bits, {channels} channels)");
                }

                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                stream.Seek(size - known + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (rate is not int r)
                {
                    throw new InvalidDataException("its samples come before their format");
                }

                // A writer that never learnt the length leaves 0 or a huge size: take what the file holds.
                var left = stream.Length - stream.Position;
                var declared = size == 0 ? long.MaxValue : size;
                var length = (int)Math.Min(Math.Min(declared, left), int.MaxValue);
                var block = channels * 2;
                return new PcmWave(r, channels, stream.Position, length - (length % block));
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException("it has no samples");
    }
}
