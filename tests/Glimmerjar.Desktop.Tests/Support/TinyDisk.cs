/*
 * Mounts a small tmpfs in a fresh temporary directory so that tests can meet a disk that really
 * fills up. TryMount is the only way to get one: it returns null and sets MissingReason when the
 * user is not root or the mount fails. Dispose unmounts the disk and removes the directory.
 */
using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// A real, nearly full disk: a 64 KiB tmpfs mounted for the test (needs root, as CI runs; elsewhere
/// the tests that use it are skipped with <see cref="MissingReason"/>).
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private TinyDisk(string path) => Path = path;

    public string Path { get; }

    public static string? MissingReason { get; private set; }

    public static TinyDisk? TryMount()
    {
        if (Environment.UserName != "root")
        {
            MissingReason = "mounting a small disk needs root";
            return null;
        }

        var path = Directory.CreateTempSubdirectory("glimmerjar-tiny-disk").FullName;
        // The mount is capped at 16 KiB. A code other than 0 counts as failure, including the -1
        // that Run returns when the command cannot be started.
        if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            MissingReason = "this machine does not let tests mount a tmpfs";
            return null;
        }

        return new TinyDisk(path);
    }

    public string[] Files() => Directory.GetFiles(Path, "*", SearchOption.AllDirectories).Select(f => System.IO.Path.GetFileName(f)).ToArray();

    public void Dispose()
    {
        // Unmounting comes first, because a directory cannot be removed while a file system is
        // mounted on it.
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
