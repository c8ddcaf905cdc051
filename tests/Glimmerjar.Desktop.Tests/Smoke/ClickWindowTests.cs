using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>What a press sounds like when it changes the scene: the click is heard, though its scene goes at once.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClickWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-click-").FullName;

    [SkippableFact]
    public void The_clicks_of_the_play_button_and_of_a_flavour_are_heard_whole()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"MusicVolume\": 0, \"VoiceVolume\": 0}"); // only the effects
        var wave = Path.Combine(folder, "sound.wav");

        // The demo presses play (the selection loads at once) and then a flavour (the loading scene follows at once).
        var result = DesktopProcess.Run(
            ["--scene", "MainMenuScene", "--demo", "--ads", "fill=never", "--frames", "420", "--size", "320x480", "--data-dir", data],
            WaveDriver.Environment(folder, wave));

        Assert.True(result.ExitCode == 0, result.Why);
        var (rate, channels, samples) = WaveSamples.Read(wave);
        var click = WaveSamples.Read(Path.Combine(DesktopProcess.RepositoryRoot, "assets", "Sounds", "click.wav")).Samples.Max(Math.Abs);

        // Each burst of sound, 10 ms at a time: a click cut off with its scene would barely show.
        var block = rate * channels / 100;
        var bursts = new List<float>();
        var loud = 0f;
        for (var at = 0; at + block <= samples.Length; at += block)
        {
            var peak = samples.AsSpan(at, block).ToArray().Max(Math.Abs);
            if (peak > 0.02f)
            {
                loud = Math.Max(loud, peak);
            }
            else if (loud > 0)
            {
                bursts.Add(loud);
                loud = 0;
            }
        }

        Assert.True(bursts.Count(p => p > click / 2) >= 2, $"the clicks' peaks: {string.Join(", ", bursts.Select(p => p.ToString("0.000")))} (the clip's: {click:0.000})");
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
