namespace Glimmerjar.Engine.Platform;

/// <summary>
/// Writes a file through a hidden temporary file beside it, so a reader never sees half of one,
/// and removes the temporary file whenever the write or the rename fails (a full disk must not
/// leave hidden partial files behind).
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes through <paramref name="tempPath"/>, then lets <paramref name="place"/> rename it into
    /// place and returns what it returns. Whatever throws, the temporary file is gone afterwards.
    /// </summary>
    public static T Write<T>(string tempPath, Action<Stream> write, Func<string, T> place)
    {
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            return place(tempPath);
        }
        finally
        {
            TryDelete(tempPath);
        }
    }

    /// <summary>Writes <paramref name="path"/> whole or not at all, replacing what was there.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Write(path + ".tmp", write, temp =>
        {
            File.Move(temp, path, overwrite: true);
            return path;
        });
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // nothing more can be done; the caller reports the write's own failure
        }
    }
}
