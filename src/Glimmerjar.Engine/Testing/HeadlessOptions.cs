using System.Numerics;

namespace Glimmerjar.Engine.Testing;

/// <summary>How a headless run is set up.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Frames per second of game time; each frame advances exactly 1 / this.</summary>
    public int FrameRate { get; init; } = 60;

    public Vector2 ScreenSize { get; init; } = new(640, 960);

    /// <summary>The assets folder; found above the test binary when null.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The settings file; null keeps settings in memory.</summary>
    public string? SettingsPath { get; init; }
}
