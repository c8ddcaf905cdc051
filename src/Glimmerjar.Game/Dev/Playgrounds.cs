using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Dev;

/// <summary>The developers' playground scenes: not part of the game, added by a host that asks for one.</summary>
public static class Playgrounds
{
    public static readonly string[] Names = [ToolkitPlaygroundBuilder.SceneName, OverlayPlaygroundBuilder.SceneName];

    public static bool IsPlayground(string sceneName) => Names.Contains(sceneName);

    /// <summary>Adds the playgrounds after the game's scenes, so the game's build indices stay as they are.</summary>
    public static void AddTo(SceneCatalog catalog)
    {
        catalog.Add(ToolkitPlaygroundBuilder.SceneName, ToolkitPlaygroundBuilder.Build);
        catalog.Add(OverlayPlaygroundBuilder.SceneName, OverlayPlaygroundBuilder.Build);
    }
}
