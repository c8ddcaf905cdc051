using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// Which picture folder each scene draws from and which scenes it can lead to, so that the pictures
/// of what comes next are ready before the player gets there.
/// </summary>
public static class SceneAssets
{
    /// <summary>Shown over any scene (the overlay, dialogs, adverts, the loading pass), and every sound: warmed first.</summary>
    public static readonly IReadOnlyList<string> Always =
    [
        "GameImages/Common", "GameImages/Overlay", "GameImages/Dialogs", "GameImages/More Games", "GameImages/Loading", "Ads", "Sounds",
    ];

    private static readonly Dictionary<string, string> Pictures = new(StringComparer.Ordinal)
    {
        [SceneNames.Splash] = "GameImages/Splash",
        [SceneNames.MainMenu] = "GameImages/Main Menu",
        [SceneNames.Selection] = "GameImages/Selection",
        [SceneNames.DressingTarget] = "GameImages/Selection",
        [SceneNames.StrawberryCutting] = "GameImages/Strawberry Cutting",
        [SceneNames.ChocolateSyrup] = "GameImages/Chocolate Syrup",
        [SceneNames.VanillaShake] = "GameImages/Milkshake Making",
        [SceneNames.RainbowShake] = "GameImages/Milkshake Making",
        [SceneNames.StrawberryShake] = "GameImages/Milkshake Making",
        [SceneNames.ChocolateShake] = "GameImages/Milkshake Making",
        [SceneNames.Pouring] = "GameImages/Pouring Scene",
        [SceneNames.Decoration] = "GameImages/Decoration Scene",
        [SceneNames.Final] = "GameImages/Final Scene",
    };

    // Every scene can also go home to the main menu.
    private static readonly Dictionary<string, string[]> LeadsTo = new(StringComparer.Ordinal)
    {
        [SceneNames.Splash] = [SceneNames.MainMenu, SceneNames.Selection],
        [SceneNames.MainMenu] = [SceneNames.Selection],
        [SceneNames.Selection] = [SceneNames.StrawberryCutting, SceneNames.ChocolateSyrup, SceneNames.VanillaShake],
        [SceneNames.StrawberryCutting] = [SceneNames.StrawberryShake],
        [SceneNames.ChocolateSyrup] = [SceneNames.ChocolateShake],
        [SceneNames.VanillaShake] = [SceneNames.Pouring],
        [SceneNames.RainbowShake] = [SceneNames.Pouring],
        [SceneNames.StrawberryShake] = [SceneNames.Pouring],
        [SceneNames.ChocolateShake] = [SceneNames.Pouring],
        [SceneNames.Pouring] = [SceneNames.Decoration],
        [SceneNames.Decoration] = [SceneNames.Final],
        [SceneNames.Final] = [],
    };

    public static string? FolderOf(string? sceneName) =>
        sceneName != null && Pictures.TryGetValue(sceneName, out var folder) ? folder : null;

    /// <summary>The picture folders of the scene itself and of every scene it can lead to, its own first.</summary>
    public static IEnumerable<string> AheadOf(string sceneName)
    {
        var next = LeadsTo.TryGetValue(sceneName, out var n) ? n : [];
        return new[] { sceneName }.Concat(next).Append(SceneNames.MainMenu)
            .Select(FolderOf).OfType<string>().Distinct(StringComparer.Ordinal);
    }
}
