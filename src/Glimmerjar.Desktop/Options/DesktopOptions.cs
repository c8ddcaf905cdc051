namespace Glimmerjar.Desktop.Options;

/// <summary>What the command line asked for; every field has the value of a plain start when not given.</summary>
public sealed record DesktopOptions
{
    /// <summary>Start scene; null starts the game from build index 0 (the splash).</summary>
    public string? Scene { get; init; }

    /// <summary>Member name of the chosen flavour for a scene started directly.</summary>
    public string? Flavor { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Frames to run before exiting with 0; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool FixedStep { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? PicturesDir { get; init; }

    public bool Mute { get; init; }

    /// <summary>The scenes with a driver (milkshake, pouring, cutting) play themselves, the milkshake with this blender; null is a normal run.</summary>
    public Game.Driving.BlenderChoice? Demo { get; init; }

    /// <summary>The demo writes its gestures to the log for a real mouse to make, instead of making them itself.</summary>
    public bool DemoByMouse { get; init; }

    /// <summary>How the house adverts load and fill; null keeps the game's defaults.</summary>
    public Game.Ads.House.AdsSettings? Ads { get; init; }

    /// <summary>Easy carrying for this run, whatever the grown-ups' corner stored.</summary>
    public bool EasyCarry { get; init; }

    public bool Bench { get; init; }

    /// <summary>The bench times a whole route played by the demo from the splash (--bench route).</summary>
    public bool BenchRoute { get; init; }

    /// <summary>Debug messages go to the log file too.</summary>
    public bool Verbose { get; init; }

    /// <summary>The bare MonoGame program the bench is compared with.</summary>
    public bool BenchBare { get; init; }

    public bool Help { get; init; }
}
