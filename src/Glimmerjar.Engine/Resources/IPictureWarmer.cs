namespace Glimmerjar.Engine.Resources;

/// <summary>
/// Prepares pictures before they are shown (the host rasterises them), so a scene's first frame
/// does not stall. Work may be spread over the following frames.
/// </summary>
public interface IPictureWarmer
{
    /// <summary>Queues every picture under a resource folder, such as "GameImages/Selection".</summary>
    void WarmFolder(string resourceFolder);
}
