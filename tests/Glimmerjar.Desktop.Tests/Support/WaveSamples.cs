/*
 * Turns a recorded WAV file into float samples by walking its RIFF chunks. The "fmt " chunk
 * supplies the sample layout, and the first "data" chunk ends the walk and is decoded with it, so
 * "fmt " has to come first. Samples of different channels stay interleaved, as in the file.
 */
namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// Reads what OpenAL Soft's wave writer recorded: 16-bit or 32-bit float PCM. The header's sizes
/// may be unfinished if the device was not closed, so the samples run to the end of the file.
/// </summary>
public static class WaveSamples
{
    public static (int SampleRate, int Channels, float[] Samples) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        // The first chunk follows the 12 bytes of "RIFF", the file size and the form type.
        int format = 0, channels = 0, rate = 0, bits = 0, offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BitConverter.ToInt32(bytes, offset + 4);
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, offset + 8);
                channels = BitConverter.ToInt16(bytes, offset + 10);
                rate = BitConverter.ToInt32(bytes, offset + 12);
                bits = BitConverter.ToInt16(bytes, offset + 22);
                // 0xFFFE marks the extensible layout, which keeps the real format tag further in.
                // ToInt16 reads it as -2, hence the cast.
                if (format == unchecked((short)0xFFFE) && size >= 40)
                {
                    format = BitConverter.ToInt16(bytes, offset + 32); // the sub-format's tag
                }
            }
            else if (id == "data")
            {
                var start = offset + 8;
                var step = bits / 8;
                // Whole samples only: 101 bytes of 16-bit data give 50, and the odd byte is
                // dropped.
                var count = (bytes.Length - start) / step;
                var samples = new float[count];
                for (var i = 0; i < count; i++)
                {
                    var at = start + (i * step);
                    samples[i] = (format, bits) switch
                    {
                        (3, 32) => BitConverter.ToSingle(bytes, at),
                        (1, 16) => BitConverter.ToInt16(bytes, at) / 32768f,
                        (1, 8) => (bytes[at] - 128) / 128f,
                        _ => throw new InvalidDataException($"unexpected format {format}/{bits}"),
                    };
                }

                return (rate, channels, samples);
            }

            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }
}
