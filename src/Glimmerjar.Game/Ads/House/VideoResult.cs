namespace Glimmerjar.Game.Ads.House;

/// <summary>How a video of the video network ended.</summary>
public enum VideoResult
{
    Failed,
    Skipped,
    Finished,
}
