using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>The persistent "Music" object the main menu makes once: the background loop's channel.</summary>
public static class GameMusic
{
    public const string ObjectName = "Music";

    /// <summary>The music's object, or null before the main menu has made it.</summary>
    public static SceneObject? Object(GameRuntime runtime) => runtime.Find(ObjectName);

    /// <summary>The music's channel, or null before the main menu has made it.</summary>
    public static AudioSource? Of(GameRuntime runtime) => Object(runtime)?.GetComponent<AudioSource>();
}
