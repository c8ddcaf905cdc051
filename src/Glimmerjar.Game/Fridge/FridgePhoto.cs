namespace Glimmerjar.Game.Fridge;

/// <summary>One of the game's own photos in the photo folder: its path and when it was taken, by its name.</summary>
/// <param name="Path">The file.</param>
/// <param name="Stamp">When it was taken, as <see cref="FridgeStamp"/> seconds (local time, from the name).</param>
/// <param name="Copy">1, or the N of a "-N" name: the Nth photo of the same second.</param>
public readonly record struct FridgePhoto(string Path, long Stamp, int Copy) : IComparable<FridgePhoto>
{
    /// <summary>Newest first: later stamps, then later copies of the same second.</summary>
    public int CompareTo(FridgePhoto other)
    {
        var byStamp = other.Stamp.CompareTo(Stamp);
        return byStamp != 0 ? byStamp : other.Copy.CompareTo(Copy);
    }
}
