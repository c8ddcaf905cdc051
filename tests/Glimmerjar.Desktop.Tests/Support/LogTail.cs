/*
 * Follows a log file that may still be written to. NextLine opens the file on the first call that
 * finds it, then keeps one reader and moves through it line by line. All opens a stream of its
 * own, so it reads from the start and leaves NextLine's position alone.
 */
using System.Text;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Reads a log file as it grows, a whole line at a time.</summary>
public sealed class LogTail : IDisposable
{
    private readonly string path;
    private readonly StringBuilder pending = new();
    private FileStream? stream;
    private StreamReader? reader;

    public LogTail(string path) => this.path = path;

    public string? NextLine()
    {
        if (reader == null)
        {
            if (!File.Exists(path))
            {
                return null;
            }

            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            reader = new StreamReader(stream);
        }

        // At the end of the file an unfinished line stays in pending for the next call: "ab" now
        // and "c\n" later come back as "abc".
        while (reader.Read() is var c and >= 0)
        {
            if (c == '\n')
            {
                var line = pending.ToString();
                pending.Clear();
                return line;
            }

            pending.Append((char)c);
        }

        return null;
    }

    public string All()
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    public void Dispose()
    {
        reader?.Dispose();
        stream?.Dispose();
    }
}
