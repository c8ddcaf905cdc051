/*
 * Builds a one-scene catalog from a delegate and loads it into a headless host, so a test has a
 * running game after one call; Run itself advances no frames.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Fixtures;

/// <summary>A headless game with one scene built by the test.</summary>
internal static class TestScenes
{
    public static HeadlessHost Run(Action<Scene> build, string name = "Test")
    {
        var catalog = new SceneCatalog().Add(name, build);
        return new HeadlessHost(catalog).Load(name);
    }

    public static T Attach<T>(Scene scene, string objectName, T component)
        where T : Component => scene.Create(objectName).AddComponent(component);
}
