using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>A flavour's milkshake-making scene as the game registers it; its driver chooses the blender it is told to.</summary>
public static class MilkshakeMakingSceneEntry
{
    public static SceneEntry For(ShakeVariant variant) => new(
        variant.SceneName,
        MilkshakeMakingSceneBuilder.For(variant),
        [SceneEntry.Folder(MilkshakeMakingSceneBuilder.Pictures)],
        [MilkshakeMakingScene.NextScene],
        (host, blender) =>
        {
            var player = host.AddComponent<MilkshakeAutoplayer>();
            player.blender = blender;
            return player;
        });
}
