using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// A folder that truly cannot be written, even by root (who ignores permission bits): a small tmpfs
/// filled first and then mounted read-only. Needs root, as CI runs; elsewhere <see cref="MissingReason"/>.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private ReadOnlyFolder(string path) => Path = path;

    public string Path { get; }

    public static string? MissingReason { get; private set; }

    /// <summary>Mounts it with these files in it (name → text), then makes it read-only.</summary>
    public static ReadOnlyFolder? TryMount(IReadOnlyDictionary<string, string>? files = null)
    {
        if (Environment.UserName != "root")
        {
            MissingReason = "mounting a read-only folder needs root";
            return null;
        }

        var path = Directory.CreateTempSubdirectory("glimmerjar-read-only").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            MissingReason = "this machine does not let tests mount a tmpfs";
            return null;
        }

        foreach (var (name, text) in files ?? new Dictionary<string, string>())
        {
            File.WriteAllText(System.IO.Path.Combine(path, name), text);
        }

        if (Run("mount", "-o", "remount,ro", path) != 0)
        {
            Run("umount", path);
            Directory.Delete(path);
            MissingReason = "this machine does not let tests remount a tmpfs read-only";
            return null;
        }

        return new ReadOnlyFolder(path);
    }

    public string[] Files() => Directory.GetFiles(Path, "*", SearchOption.AllDirectories).Select(f => System.IO.Path.GetFileName(f)).Order().ToArray();

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static int Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
