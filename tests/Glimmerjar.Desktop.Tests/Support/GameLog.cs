namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>The log file of a running game, read while it writes: window tests wait on what it says.</summary>
public sealed class GameLog
{
    private readonly string path;
    private readonly string folder;

    public GameLog(string folder)
    {
        this.folder = folder;
        path = Path.Combine(folder, "glimmerjar.log");
    }

    public string[] Lines()
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Split('\n');
        }
        catch (FileNotFoundException)
        {
            return [];
        }
    }

    public int Count(string text) => Lines().Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Waits until the log has said <paramref name="text"/> more than <paramref name="seenBefore"/> times; the newest such line.
    /// If the game started on this folder ends first, it fails at once, saying how that game ended.
    /// </summary>
    public string WaitFor(string text, int timeoutSeconds = 30, int seenBefore = 0)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        var game = DesktopProcess.GameOn(folder);
        while (DateTime.UtcNow < until)
        {
            var ended = game?.HasExited == true; // read before the log, so a last line written on the way out is seen
            var matching = Lines().Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
            if (matching.Length > seenBefore)
            {
                return matching[^1];
            }

            if (ended)
            {
                game!.WaitForEnd();
                throw new GameEndedException($"The game ended before the log said \"{text}\" (seen {seenBefore} times before).\n{game.Describe()}");
            }

            Thread.Sleep(50);
        }

        var why = game == null ? string.Empty : "\n" + game.Describe();
        throw new TimeoutException($"Within {timeoutSeconds} s the log never said \"{text}\" (seen {seenBefore} times before).{why}");
    }
}
