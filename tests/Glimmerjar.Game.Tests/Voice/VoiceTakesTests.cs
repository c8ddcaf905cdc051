/*
 * Tests the store of recorded takes directly on a temporary folder, without a page or a game. Keep
 * prepares a take from generated samples, commits it and returns what Resolve then gives for the
 * original clip. Building a second store on the same folder plays the part of the next run, since
 * the two share nothing but the files. The failure tests damage a file, the list or the folder,
 * and expect the original clip back along with a log entry.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Voice;

/// <summary>The kept takes beside the settings: they last, and anything broken falls back to the game's voice with a log line.</summary>
public sealed class VoiceTakesTests : IDisposable
{
    private const string Wow = "Sounds/Voice overs/4";
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-takes-").FullName;
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Resolve is expected to hand back this very object when no usable take exists, hence the
    /// Assert.Same checks.
    /// </summary>
    private readonly AudioClip original = new(Wow, 0.45f);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_take_lasts_into_the_next_run_and_replacing_it_deletes_the_old_file()
    {
        var takes = Store();
        var first = Keep(takes);
        // Keeping a second take for the same clip puts it in the first one's place, so one wave
        // file is left at the end.
        var second = Keep(takes);

        Assert.False(File.Exists(first.File));
        var again = Store().Resolve(original);
        Assert.Equal(second.File, again.File);
        Assert.Equal("Voice takes/" + Wow, again.Path);
        Assert.Single(Directory.GetFiles(folder, "take-*.wav"));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("emptied")]
    [InlineData("not a wave")]
    public void A_take_whose_file_is_gone_or_broken_gives_the_games_voice_back(string damage)
    {
        var takes = Store();
        var take = Keep(takes);
        switch (damage)
        {
            case "deleted": File.Delete(take.File!); break;
            case "emptied": File.WriteAllBytes(take.File!, []); break;
            // Starts with the four letters of a real wave file, so a check of those alone would
            // let it through.
            default: File.WriteAllText(take.File!, "RIFF? no, a note"); break;
        }

        Assert.Same(original, takes.Resolve(original));
        Assert.Contains(log.At(LogLevel.Warning), e => e.Message.Contains(Wow, StringComparison.Ordinal));
        // Asked of a new store, so the entry must be gone from the list on disk and not just from
        // memory.
        Assert.False(Store().Has(Wow)); // the list no longer names it
    }

    /// <summary>
    /// The rows are broken JSON, an array where an object belongs, a path that climbs out of the
    /// folder, an absolute path, and a number instead of a file name.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Sounds/Voice overs/4\": \"../../etc/passwd\"}")]
    [InlineData("{\"Sounds/Voice overs/4\": \"/tmp/elsewhere.wav\"}")]
    [InlineData("{\"Sounds/Voice overs/4\": 42}")]
    public void A_damaged_or_hand_edited_list_never_points_the_game_outside_its_folder(string list)
    {
        // Written before the store is created, so the store meets the damaged list as it would at
        // start-up.
        File.WriteAllText(Path.Combine(folder, VoiceTakes.ListFileName), list);

        var takes = Store();

        Assert.Same(original, takes.Resolve(original));
        Assert.Empty(takes.Recorded);
        Assert.Contains(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_says_so_and_keeps_the_games_voice()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A plain file of that name stops the folder from being created, which needs no change of
        // permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        var takes = new VoiceTakes(blocked, Logger());

        var prepared = takes.Prepare(Wow, Speech(), 44100, out var problem);

        // The failure comes back as null with a readable problem, not as an exception.
        Assert.Null(prepared);
        Assert.Contains("cannot be written", problem);
        Assert.Same(original, takes.Resolve(original));
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains(blocked, StringComparison.Ordinal));
    }

    private AudioClip Keep(VoiceTakes takes)
    {
        // Speech gives 3 × 22,050 samples, 1.5 s at 44,100 a second. Prepare makes the candidate
        // and Keep, one line on, makes it the clip's take; before that Resolve would not return
        // it.
        var prepared = takes.Prepare(Wow, Speech(), 44100, out _)!;
        Assert.True(takes.Keep(Wow, prepared));
        return takes.Resolve(original);
    }

    private VoiceTakes Store() => new(folder, Logger());

    private Logger Logger()
    {
        var logger = new Logger();
        // Every store in a test writes to the same sink, so warnings can be checked whichever
        // store raised them.
        logger.AddSink(log);
        return logger;
    }

    /// <summary>Half a second of a warm hum between silences: enough of a voice to keep.</summary>
    private static float[] Speech() =>
        [.. new float[22050], .. Enumerable.Range(0, 22050).Select(i => 0.2f * MathF.Sin(MathF.Tau * 220 * i / 44100f)), .. new float[22050]];
}
