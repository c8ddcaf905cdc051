/*
 * Walks the chunks of a RIFF/WAVE stream up to the data chunk and returns the format with the
 * position and length of the samples, which it does not read. The file overload opens the file for
 * the stream overload, which needs a seekable stream and throws InvalidDataException for content
 * it does not accept.
 */
namespace Glimmerjar.Engine.Resources;

/// <summary>The format chunk of a PCM WAV file and where its samples are.</summary>
public readonly record struct WaveHeader(int Channels, int SampleRate, int BitsPerSample, long DataOffset, int DataLength)
{
    /// <summary>
    /// Bytes divided by bytes per second: 352800 bytes of 16-bit stereo at 44100 Hz give 352800 /
    /// 176400 = 2.
    /// </summary>
    public float Seconds => DataLength / (float)(SampleRate * Channels * (BitsPerSample / 8));

    public static WaveHeader Read(string file)
    {
        using var stream = File.OpenRead(file);
        return Read(stream);
    }

    public static WaveHeader Read(Stream stream)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (new string(r.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                var format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                if (format != 1 || channels < 1 || rate < 1 || (bits != 8 && bits != 16))
                {
                    throw new InvalidDataException("only 8- or 16-bit PCM is supported");
                }

                stream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // Zero channels means no format chunk was accepted yet, since the check above
                // requires at least one.
                if (channels == 0)
                {
                    throw new InvalidDataException("data before format");
                }

                // A size beyond the end of the stream is cut: 1000 declared with 600 left gives
                // 600.
                var length = (int)Math.Min(size, stream.Length - stream.Position);
                return new WaveHeader(channels, rate, bits, stream.Position, length);
            }
            else
            {
                // RIFF pads odd chunks to an even length, so a size of 5 skips 6 bytes.
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException("no data chunk");
    }
}
