/*
 * Runs the real executable on the main menu for 330 frames, with the sound device writing to a
 * wave file, then measures the peak of each recorded second after the first. The music file must
 * be larger than the streaming threshold, or the run would not exercise streaming.
 */
using Glimmerjar.Desktop.Audio;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The music is played from its file a slice at a time; it must go on after the first slices.</summary>
[Collection(WindowCollection.Name)]
public sealed class MusicWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-music-").FullName;

    [SkippableFact]
    public void The_main_menu_music_goes_on_second_after_second()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var music = Path.Combine(DesktopProcess.RepositoryRoot, "assets", "Sounds", "Music", "background.wav");
        Assert.True(new FileInfo(music).Length > SoundBank.StreamFromBytes, "the music is short enough to be decoded whole: this test proves nothing");
        var wave = Path.Combine(folder, "sound.wav");

        var result = DesktopProcess.Run(
            ["--scene", "MainMenuScene", "--frames", "330", "--size", "320x480", "--data-dir", Path.Combine(folder, "data")],
            WaveDriver.Environment(folder, wave));

        Assert.True(result.ExitCode == 0, result.Why);
        var (rate, channels, samples) = WaveSamples.Read(wave);
        // Samples are interleaved, so one second takes rate × channels entries. Integer division
        // drops a trailing part second and keeps every slice below in range: 485,100 samples at
        // 44,100 Hz stereo give 5, not 5.5.
        var seconds = samples.Length / (rate * channels);
        Assert.True(seconds >= 4, $"only {seconds} s were recorded");
        for (var s = 1; s < seconds; s++)
        {
            var peak = samples.AsSpan(s * rate * channels, rate * channels).ToArray().Max(Math.Abs);
            Assert.True(peak > 0.02f, $"second {s} of {seconds} is silent (peak {peak:0.0000})");
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
