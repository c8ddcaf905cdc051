namespace Glimmerjar.Game.Common;

/// <summary>
/// The calendar, for what must know which day it is (a play-time period lasts until the day
/// changes). Game time never comes from here; tests set their own day as a runtime service.
/// </summary>
public sealed record WallClock(Func<DateTime> Now)
{
    public static readonly WallClock System = new(() => DateTime.Now);

    /// <summary>Today as one number, e.g. 20270102.</summary>
    public int Today
    {
        get
        {
            var now = Now();
            return (now.Year * 10000) + (now.Month * 100) + now.Day;
        }
    }
}
