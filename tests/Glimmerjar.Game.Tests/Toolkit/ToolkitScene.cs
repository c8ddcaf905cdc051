using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>A one-scene game built by the test, started and run for its first frame.</summary>
internal static class ToolkitScene
{
    public static HeadlessHost Start(Action<Scene> build, HeadlessOptions? options = null)
    {
        var catalog = new SceneCatalog().Add("Fixture", build);
        return new HeadlessHost(catalog, null, options).Load("Fixture").Frame();
    }

    /// <summary>A scene with one bare object carrying <typeparamref name="T"/>, configured before the scene starts.</summary>
    public static (HeadlessHost Host, T Component) With<T>(Action<T>? configure = null, HeadlessOptions? options = null)
        where T : Component, new()
    {
        T? made = null;
        var host = Start(
            s =>
            {
                made = s.Create("Tweened").AddComponent<T>();
                configure?.Invoke(made);
            },
            options);
        return (host, made!);
    }
}
