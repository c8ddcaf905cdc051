namespace Glimmerjar.Engine.Platform;

/// <summary>
/// Whether the game can write into a folder, asked the one way that is always right: the folder is
/// made if it is missing and a small file is created in it and removed. Permission bits alone would
/// mislead (the superuser ignores them; a read-only mount or a file in the way ignores them too).
/// </summary>
public static class FolderCheck
{
    /// <summary>Null when files can be written in the folder; else the reason, in the system's words.</summary>
    public static string? WriteProblem(string folder)
    {
        try
        {
            if (File.Exists(folder))
            {
                return "it is a file, not a folder";
            }

            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".glimmerjar-write-check-" + Guid.NewGuid().ToString("N"));
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return ex.Message.TrimEnd('.');
        }
    }
}
