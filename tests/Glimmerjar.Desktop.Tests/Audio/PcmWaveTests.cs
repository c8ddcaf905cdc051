/*
 * Checks where PcmWave.Read finds the samples of a WAV file and which headers it refuses, using
 * one real music file and many small files built in memory. The two theories take their rows from
 * Playable and Unplayable, whose bytes come from Wave joining the chunks that Fmt, FmtExtensible,
 * Data and Chunk build. FmtBody writes the sample rate 22050 into each format chunk, so the
 * playable theory can expect that one rate for all its rows.
 */
using System.Text;
using Glimmerjar.Desktop.Audio;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Audio;

public sealed class PcmWaveTests
{
    [Fact]
    public void The_music_file_is_found_where_its_samples_start()
    {
        var file = Path.Combine(DesktopProcess.RepositoryRoot, "assets", "Sounds", "Music", "background.wav");
        using var stream = File.OpenRead(file);
        var wave = PcmWave.Read(stream);

        Assert.Equal((44100, 1, 44L), (wave.SampleRate, wave.Channels, wave.DataOffset));
        // A plain header takes 12 bytes for RIFF and WAVE, 24 for the format chunk and 8 for the
        // data chunk's own header, 44 in all, so the rest of the file must be samples.
        Assert.Equal(stream.Length - 44, wave.DataLength);
    }

    /// <summary>
    /// The numbers are channels, data offset and data length. The LIST chunk of 7 bytes takes 8 + 7
    /// + 1 = 16 with its padding. A declared length that is zero or too long must give the 64 bytes
    /// really there, and 10 bytes of 4-byte stereo frames must give 8.
    /// </summary>
    public static TheoryData<string, byte[], int, int, int> Playable => new()
    {
        { "plain mono", Wave(Fmt(1, 1, 16), Data(100)), 1, 44, 100 },
        { "stereo after a list chunk of odd size", Wave(Chunk("LIST", 7), Fmt(1, 2, 16), Data(96)), 2, 12 + 16 + 24 + 8, 96 },
        { "extensible holding PCM", Wave(FmtExtensible(1, 16, subTag: 1), Data(40)), 1, 12 + 48 + 8, 40 },
        { "a length longer than the file", Wave(Fmt(1, 1, 16), Data(64, declared: 1_000_000)), 1, 44, 64 },
        { "a length the writer never filled in", Wave(Fmt(1, 1, 16), Data(64, declared: 0)), 1, 44, 64 },
        { "a length left at its maximum", Wave(Fmt(1, 1, 16), Data(64, declared: 0xFFFFFFFF)), 1, 44, 64 },
        { "a half sample at the end", Wave(Fmt(1, 2, 16), Data(10)), 2, 44, 8 },
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void Headers_that_can_play(string name, byte[] file, int channels, int offset, int length)
    {
        var wave = PcmWave.Read(new MemoryStream(file));

        Assert.True((channels, (long)offset, length) == (wave.Channels, wave.DataOffset, wave.DataLength), $"{name}: {wave}");
        Assert.Equal(22050, wave.SampleRate);
    }

    /// <summary>
    /// The cut format keeps 20 of its 24 bytes, so its size field still promises 16 while only 12
    /// follow.
    /// </summary>
    public static TheoryData<string, byte[]> Unplayable => new()
    {
        { "empty", [] },
        { "not RIFF", Encoding.ASCII.GetBytes("OggS and the rest of it") },
        { "floating point", Wave(Fmt(3, 1, 32), Data(8)) },
        { "8-bit", Wave(Fmt(1, 1, 8), Data(8)) },
        { "six channels", Wave(Fmt(1, 6, 16), Data(24)) },
        { "extensible holding floats", Wave(FmtExtensible(1, 32, subTag: 3), Data(8)) },
        { "samples before their format", Wave(Data(8), Fmt(1, 1, 16)) },
        { "no samples", Wave(Fmt(1, 1, 16)) },
        { "a format cut short", Wave(Fmt(1, 1, 16)[..20]) },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void Headers_that_cannot_play_say_so(string name, byte[] file)
    {
        // Recording the exception, rather than asserting the throw, lets the failure message name
        // the row and what was thrown instead.
        var error = Record.Exception(() => PcmWave.Read(new MemoryStream(file)));

        Assert.True(error is InvalidDataException, $"{name}: {error?.GetType().Name ?? "no error"}");
    }

    private static byte[] Wave(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size counts the four bytes of WAVE and the chunks, but not the eight bytes
        // before them.
        return [.. Encoding.ASCII.GetBytes("RIFF"), .. BitConverter.GetBytes(4 + body.Length), .. Encoding.ASCII.GetBytes("WAVE"), .. body];
    }

    private static byte[] Fmt(short tag, short channels, short bits) =>
        [.. Encoding.ASCII.GetBytes("fmt "), .. BitConverter.GetBytes(16), .. FmtBody(tag, channels, bits)];

    /// <summary>
    /// The body is 40 bytes: 16 common ones, the extension size 22, the valid bits, a channel mask
    /// of zero, and a 16-byte subformat whose first two bytes hold subTag.
    /// </summary>
    private static byte[] FmtExtensible(short channels, short bits, short subTag) =>
    [
        .. Encoding.ASCII.GetBytes("fmt "), .. BitConverter.GetBytes(40), .. FmtBody(unchecked((short)0xFFFE), channels, bits),
        .. BitConverter.GetBytes((short)22), .. BitConverter.GetBytes(bits), .. BitConverter.GetBytes(0), .. BitConverter.GetBytes(subTag), .. new byte[14],
    ];

    /// <summary>
    /// The casts to short matter: BitConverter would write an int as four bytes and shift the
    /// fields after it.
    /// </summary>
    private static byte[] FmtBody(short tag, short channels, short bits) =>
    [
        .. BitConverter.GetBytes(tag), .. BitConverter.GetBytes(channels), .. BitConverter.GetBytes(22050),
        .. BitConverter.GetBytes(22050 * channels * bits / 8), .. BitConverter.GetBytes((short)(channels * bits / 8)), .. BitConverter.GetBytes(bits),
    ];

    /// <summary>
    /// Passing declared makes the size field disagree with the bytes that really follow; null keeps
    /// it true.
    /// </summary>
    private static byte[] Data(int bytes, uint? declared = null) =>
        [.. Encoding.ASCII.GetBytes("data"), .. BitConverter.GetBytes(declared ?? (uint)bytes), .. new byte[bytes]];

    /// <summary>
    /// Chunks start on even offsets, so an odd body gets one padding byte that the size field does
    /// not count.
    /// </summary>
    private static byte[] Chunk(string id, int bytes) =>
        [.. Encoding.ASCII.GetBytes(id), .. BitConverter.GetBytes(bytes), .. new byte[bytes + (bytes & 1)]];
}
