using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// A scene as the game registers it, in the scene's own folder: its name, its builder, the picture
/// folders it draws from (its own first), the scenes it can lead to (whose pictures are warmed while
/// it plays; every scene can also go home to the main menu) and the driver that plays it for its
/// tests and the demo, if it has one.
/// </summary>
public sealed record SceneEntry(
    string Name,
    Action<Scene> Build,
    IReadOnlyList<string> Pictures,
    IReadOnlyList<string> LeadsTo,
    Func<SceneObject, BlenderChoice, Autoplayer>? Driver)
{
    /// <summary>The folder of a builder's picture prefix: "GameImages/Splash/" is "GameImages/Splash".</summary>
    public static string Folder(string picturePrefix) => picturePrefix.TrimEnd('/');

    /// <summary>A builder handed the game's chosen flavour, as the scene is built.</summary>
    public static Action<Scene> WithFlavor(Action<Scene, FlavorDefinition> build) =>
        scene => build(scene, Constants.ChosenFlavor(scene.Runtime));

    /// <summary>A driver that needs nothing but the scene.</summary>
    public static Func<SceneObject, BlenderChoice, Autoplayer> Drive<T>()
        where T : Autoplayer, new() => (host, _) => host.AddComponent<T>();
}
