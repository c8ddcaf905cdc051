namespace Glimmerjar.Game.Fridge;

/// <summary>
/// A photo's time as whole seconds since the start of 2000 (local time, as its name has it), small
/// enough for the settings store's integers until 2068.
/// </summary>
public static class FridgeStamp
{
    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static long Of(DateTime localTime) => (long)Math.Floor((localTime - Epoch).TotalSeconds);

    /// <summary>For the settings store: clamped into an int.</summary>
    public static int Stored(long stamp) => (int)Math.Clamp(stamp, 0, int.MaxValue);
}
