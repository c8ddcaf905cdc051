namespace Glimmerjar.Game.Common;

/// <summary>The scenes that belong to one flavour's route: whoever starts one has chosen that flavour.</summary>
public static class FlavorScenes
{
    private static readonly Dictionary<string, Flavor> Owners = new()
    {
        [SceneNames.StrawberryCutting] = Flavor.Strawberry,
        [SceneNames.StrawberryShake] = Flavor.Strawberry,
        [SceneNames.ChocolateSyrup] = Flavor.Chocolate,
        [SceneNames.ChocolateShake] = Flavor.Chocolate,
        [SceneNames.VanillaShake] = Flavor.Vanilla,
        [SceneNames.RainbowShake] = Flavor.Rainbow,
    };

    /// <summary>The flavour whose route <paramref name="sceneName"/> is on, or null for a scene every flavour passes through.</summary>
    public static Flavor? OwnerOf(string sceneName) => Owners.TryGetValue(sceneName, out var flavor) ? flavor : null;
}
