using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// Pictures of the window taken from outside (ImageMagick's import), one per scene, into the folder
/// named by GLIMMERJAR_SHOTS_DIR (CI keeps it as an artefact) or a new folder under /tmp.
/// Without import there are no pictures, and nothing else changes.
/// </summary>
public sealed class WindowShots
{
    public const string FolderVariable = "GLIMMERJAR_SHOTS_DIR";

    private readonly List<string> taken = new();

    public WindowShots(string testName)
    {
        var root = Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir ? dir : Path.GetTempPath();
        Folder = Path.Combine(root, $"glimmerjar-{testName}-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public IReadOnlyList<string> Taken => taken;

    public void Take(string window, string name)
    {
        var file = Path.Combine(Folder, $"{taken.Count + 1:00}-{string.Concat(name.Where(char.IsLetterOrDigit))}.png");
        try
        {
            using var p = Process.Start(new ProcessStartInfo("import", ["-window", window, file]) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p != null && p.WaitForExit(15_000) && p.ExitCode == 0)
            {
                taken.Add(file);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }

    /// <summary>Keeps the pictures and says where they are (for a failing test), or removes them.</summary>
    public string Keep() => taken.Count == 0 ? "(no window pictures: ImageMagick's import is missing)" : "window pictures:\n" + string.Join("\n", taken);

    public void Discard()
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
