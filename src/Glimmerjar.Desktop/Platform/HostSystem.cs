namespace Glimmerjar.Desktop.Platform;

/// <summary>The family of operating system whose folder and launcher conventions the game follows.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
