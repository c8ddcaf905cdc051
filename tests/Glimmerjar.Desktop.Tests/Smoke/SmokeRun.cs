using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>
/// One run of the real executable on the smoke-test scene under the virtual display, with
/// OpenAL Soft's wave writer as the sound device so what was played lands in a file.
/// Shared by the smoke tests; it runs once, on first use.
/// </summary>
public sealed class SmokeRun : IDisposable
{
    public const int Width = 480;
    public const int Height = 720;

    private readonly Lazy<DesktopProcess.Result> result;

    public SmokeRun()
    {
        Folder = Directory.CreateTempSubdirectory("glimmerjar-smoke-").FullName;
        result = new Lazy<DesktopProcess.Result>(() => DesktopProcess.Run(
            ["--scene", "SmokeTest", "--frames", "75", "--fixed-step", "--size", $"{Width}x{Height}", "--screenshot", ScreenshotPath, "--data-dir", DataDir],
            WaveDriver.Environment(Folder, WavePath)));
    }

    public string Folder { get; }

    public string ScreenshotPath => Path.Combine(Folder, "smoke.png");

    public string WavePath => Path.Combine(Folder, "sound.wav");

    public string DataDir => Path.Combine(Folder, "data");

    public DesktopProcess.Result Result => result.Value;

    /// <summary>The saved frame, once the run has finished.</summary>
    public Screenshot Screenshot()
    {
        Assert.True(Result.ExitCode == 0, Result.Why);
        return new Screenshot(ScreenshotPath);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
