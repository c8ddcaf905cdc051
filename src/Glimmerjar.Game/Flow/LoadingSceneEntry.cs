using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The loading pass as the game registers it: its own pictures are warmed with what every scene
/// shows, and it warms the pictures of the scene it loads, which it finds in <paramref name="assets"/>.
/// </summary>
public static class LoadingSceneEntry
{
    public static SceneEntry For(SceneAssets assets) =>
        new(SceneNames.Loading, SceneEntry.WithFlavor((scene, flavor) => LoadingSceneBuilder.Build(scene, assets, flavor)), [], [], Driver: null);
}
