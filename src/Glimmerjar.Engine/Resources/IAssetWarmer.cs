namespace Glimmerjar.Engine.Resources;

/// <summary>
/// Prepares pictures and sounds before they are needed (the host rasterises and decodes them in the
/// background), so a scene's first frame does not stall. Work may be spread over the following frames.
/// </summary>
public interface IAssetWarmer
{
    /// <summary>Queues every picture and sound under a resource folder, such as "GameImages/Selection" or "Sounds/Milkshake".</summary>
    void WarmFolder(string resourceFolder);
}
