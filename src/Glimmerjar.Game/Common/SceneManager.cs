using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>
/// The scene's "SceneManager" object, which carries the scene script: items report to it by
/// named messages, the help and the drivers read the script from it.
/// </summary>
public static class SceneManager
{
    public const string ObjectName = "SceneManager";

    /// <summary>The active "SceneManager" object, or null in a scene without one.</summary>
    public static SceneObject? Object(GameRuntime runtime) => runtime.Find(ObjectName);

    /// <summary>The scene script (or another part) of this type on the "SceneManager" object, or null.</summary>
    public static T? Of<T>(GameRuntime runtime)
        where T : class => Object(runtime)?.GetComponent<T>();
}
