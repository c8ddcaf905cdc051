using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// Which picture folder each scene draws from and which scenes it can lead to, read from the scenes'
/// registrations, so that the pictures of what comes next are ready before the player gets there.
/// </summary>
public sealed class SceneAssets
{
    /// <summary>Shown over any scene (the overlay, dialogs, adverts, the loading pass), and every sound: warmed first.</summary>
    public static readonly IReadOnlyList<string> Always =
    [
        "GameImages/Common", "GameImages/Overlay", "GameImages/Dialogs", "GameImages/More Games", "GameImages/Loading", "Ads", "Sounds",
    ];

    private readonly Dictionary<string, SceneEntry> scenes;

    public SceneAssets(IEnumerable<SceneEntry> scenes) => this.scenes = scenes.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The scene's own picture folder, or null for a scene unknown here or drawn only from <see cref="Always"/>.</summary>
    public string? FolderOf(string? sceneName) =>
        sceneName != null && scenes.TryGetValue(sceneName, out var scene) ? scene.Pictures.FirstOrDefault() : null;

    /// <summary>The picture folders of the scene itself and of every scene it can lead to (home included), its own first.</summary>
    public IEnumerable<string> AheadOf(string sceneName)
    {
        var next = scenes.TryGetValue(sceneName, out var scene) ? scene.LeadsTo : [];
        return new[] { sceneName }.Concat(next).Append(SceneNames.MainMenu)
            .Select(FolderOf).OfType<string>().Distinct(StringComparer.Ordinal);
    }
}
