namespace Glimmerjar.Desktop.Platform;

/// <summary>Which <see cref="HostSystem"/> this process runs on (anything not Windows or macOS follows Linux).</summary>
public static class HostSystems
{
    public static HostSystem Current { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;
}
