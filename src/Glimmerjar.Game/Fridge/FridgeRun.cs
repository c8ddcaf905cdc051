using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// What the fridge remembers for the run, in memory only (the settings store writes through to the disk
/// on the frame loop, which the menu's first frames cannot afford): the newest photo it has shown, so
/// that one taken since lands, and whether it had photos, so that the menu knows from its first frame.
/// Photos taken before the run's first visit count as seen: nothing lands when the game starts.
/// </summary>
public sealed class FridgeRun
{
    private FridgeRun(long seenUpTo) => SeenUpTo = seenUpTo;

    /// <summary>The stamp of the newest photo shown this run; a later one lands.</summary>
    public long SeenUpTo { get; private set; }

    /// <summary>The last visit's fridge had photos on it.</summary>
    public bool HadPhotos { get; set; }

    /// <summary>The run's memory, made at the first visit: a photo from that second on is new.</summary>
    public static FridgeRun Of(GameRuntime runtime, Func<DateTime>? localNow = null)
    {
        if (runtime.Services.Get<FridgeRun>() is not { } run)
        {
            run = new FridgeRun(FridgeStamp.Of((localNow ?? (() => DateTime.Now))()) - 1);
            runtime.Services.Set(run);
        }

        return run;
    }

    public void Saw(long newest) => SeenUpTo = Math.Max(SeenUpTo, newest);
}
