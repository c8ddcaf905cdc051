/*
 * Finds the folder a scene's pictures are kept in, through one fixed table and a lookup that
 * answers null for a name the table lacks.
 */
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Flow;

/// <summary>Which picture folder each scene draws from, so the loading pass can prepare it.</summary>
public static class ScenePictures
{
    /// <summary>
    /// Keys are compared ordinally, so the case must match; the four shakes share one folder, and
    /// Splash, Loading and Dressing have no entry.
    /// </summary>
    private static readonly Dictionary<string, string> Folders = new(StringComparer.Ordinal)
    {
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

    /// <summary>
    /// The null test has to come first, because TryGetValue throws on a null key.
    /// </summary>
    public static string? FolderOf(string? sceneName) =>
        sceneName != null && Folders.TryGetValue(sceneName, out var folder) ? folder : null;
}
